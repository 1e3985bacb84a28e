using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The score: a label near the top of the screen that counts the hits on both targets.</summary>
public static class ScoreBoard
{
    public static ScoreManager Build(Scene scene, SceneSignals signals)
    {
        var label = scene.CreateObject("score").AddComponent<TextLabel>(l =>
        {
            l.text = "0";
            l.anchor = new Vector2(0.5f, 0.94f);
            l.fontSize = 56;
            l.color = new Color(1f, 1f, 1f, 0.85f);
        });
        var score = label.gameObject.AddComponent<ScoreManager>(m => m.text = label);
        signals.hit1.AddListener(score.AddScore);
        signals.hit2.AddListener(score.AddScore);
        signals.updateScoreVisible.AddListener((bool b) => label.gameObject.SetActive(b));
        return score;
    }
}
