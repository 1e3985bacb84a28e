using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Counts the targets hit since its first frame and shows the count on a label.</summary>
public sealed class ScoreManager : Component
{
    private int score;
    public TextLabel? text;

    public int Score => score;

    protected override void Start() => score = 0;

    public void AddScore()
    {
        score++;
        if (text != null) text.text = score.ToString(CultureInfo.InvariantCulture);
    }
}
