#!/usr/bin/env python3
"""How far apart two screenshots of the same size are, for before/after checks of a render change.

    python3 bench/image-diff.py BEFORE.png AFTER.png

Prints the mean absolute difference per channel (0..255), the PSNR in dB and the share of pixels
whose largest channel difference is over 24 (a change one sees at a glance). Reads the 8-bit RGB
or RGBA, non-interlaced PNG files the program writes; needs nothing beyond Python itself.
"""
import math
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG file")
    pos, idat, width, height, channels = 8, [], 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, color, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or color not in (2, 6) or interlace:
                sys.exit(f"{path}: only 8-bit RGB/RGBA non-interlaced PNG files")
            channels = 3 if color == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        if kind == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 255
        elif kind == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 255
        elif kind == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b = prev[i]
                c = prev[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    w1, h1, c1, a = read_png(sys.argv[1])
    w2, h2, c2, b = read_png(sys.argv[2])
    if (w1, h1) != (w2, h2):
        sys.exit(f"sizes differ: {w1}x{h1} and {w2}x{h2}")
    total = squares = seen = 0
    for y in range(h1):
        ra, rb = a[y], b[y]
        for x in range(w1):
            worst = 0
            for k in range(3):
                d = abs(ra[x * c1 + k] - rb[x * c2 + k])
                total += d
                squares += d * d
                worst = max(worst, d)
            if worst > 24:
                seen += 1
    n = w1 * h1
    mse = squares / (3 * n)
    psnr = float("inf") if mse == 0 else 10 * math.log10(255 * 255 / mse)
    print(f"mean abs diff {total / (3 * n):.2f}, PSNR {psnr:.1f} dB, pixels off by >24: {100 * seen / n:.2f} %")


if __name__ == "__main__":
    main()
