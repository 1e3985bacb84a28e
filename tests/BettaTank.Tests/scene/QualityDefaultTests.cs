/*
 * Builds the whole tank over a small preferences file and checks which render scale results. The
 * file is written first because the store and the scene are built on top of it, and one frame runs
 * before the scale is read.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public sealed class QualityDefaultTests
{
    // No stored quality: the device's default holds; a stored one wins over it.
    [Theory]
    [InlineData(null, 0.60f)]
    [InlineData("<int name=\"GraphicQualityint\" value=\"0\" />", 1.00f)]
    public void ADevicesQualityDefaultGivesWayToAStoredQuality(string? stored, float scale)
    {
        string dir = Directory.CreateTempSubdirectory("bettatank-quality").FullName;
        try
        {
            string path = Path.Combine(dir, "prefs.xml");
            File.WriteAllText(path, $"<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n<map>{stored}</map>\n");
            using var prefs = new PreferenceStore(path, _ => { });
            var scene = new Scene(new ManualClock());
            var tank = TankScene.Build(scene, prefs, qualityDefault: 8);
            scene.Run(1, 1.0 / 30.0);

            // With no entry, default index 8 gives 0.60; a stored 0 gives 1.00, while the default
            // itself stays 8.
            Assert.Equal(scale, RenderPipelineSettings.Of(scene).renderScale, 3);
            Assert.Equal(8, tank.app.S.graphicQualityDef);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
