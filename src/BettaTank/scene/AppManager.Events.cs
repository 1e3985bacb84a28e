using BettaTank.Engine;

namespace BettaTank;

/// <summary>Fish reset and random look.</summary>
public sealed partial class AppManager
{
    /// <summary>Destroys the fish and runs <see cref="Init"/>, so a new fish takes the old one's place; a running random-look period goes on.</summary>
    public void ResetFish()
    {
        Log.Info("RESET-FISH");
        if (activeFish != null && !activeFish.IsDestroyed)
        {
            lastActiveFishTransform = new FishPlace(activeFish.transform.position, activeFish.transform.rotation);
            DestroyFish(activeFish);
        }
        activeFish = null;
        Init(restartRandom: false);
    }

    public void OnRandomTimer(int nr) => InitRandom(nr);

    public void OnRandomBetta(bool b)
    {
        randomBetta = b;
        InitRandom();
    }

    /// <summary>At the random-look alarm, picks a random theme when the random look is on.</summary>
    public void OnClockAlarm()
    {
        Log.Info("CHANGE THEME");
        if (!S.randomBetta.Value) return;
        S.materialType.Value = GlobalRandom.Range(0, S.materialDATA.Count);
    }
}
