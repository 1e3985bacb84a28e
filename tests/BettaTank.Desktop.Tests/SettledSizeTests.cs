namespace BettaTank.Desktop.Tests;

public class SettledSizeTests
{
    [Fact]
    public void GivesMemoryBackOnceAfterTheStartAndOnceAfterADragSettles_NeverDuringIt()
    {
        var settled = new SettledSize();
        var trims = new List<int>();
        int frame = 0;
        void Run(int frames, int width, int height)
        {
            for (int i = 0; i < frames; i++, frame++)
                if (settled.Frame(width, height)) trims.Add(frame);
        }

        Run(200, 540, 1170);
        // A drag: a new size every few frames, then the last one held.
        for (int w = 540; w < 1170; w += 30) Run(5, w, 700);
        Run(200, 1170, 540);
        // Minimized and back: a size again, so once more.
        Run(100, 0, 0);
        Run(100, 1170, 540);

        Assert.Equal([SettledSize.SettleFrames, 305 + SettledSize.SettleFrames, 505 + SettledSize.SettleFrames, 605 + SettledSize.SettleFrames], trims);
    }
}
