using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows the touch marker under the finger, in the plane of the fish, while a finger touches and the finger-touch setting is on.</summary>
/// <remarks>
/// The marker follows one frame behind: it takes the finger's previous screen position. It sits
/// where the finger's ray meets the plane through the fish that faces the camera: the depth along
/// the camera's view axis is the fish's, recomputed at every event, so the marker keeps to the
/// fish's plane as the fish moves and as the camera turns. For a camera looking along z that is
/// the fish's z less the camera's.
/// </remarks>
public sealed class AutoMove : Component
{
    public AplicationSettings S = new();
    public SceneObject? targetTouch;
    public SceneObject? fish;

    private Action<Finger>? down;
    private Action<Finger>? update;
    private Action<Finger>? up;

    protected override void OnEnable()
    {
        down ??= OnFingerDown;
        update ??= OnFingerUpdate;
        up ??= OnFingerUp;
        var fingers = Fingers.Of(scene);
        fingers.FingerDown += down;
        fingers.FingerUpdate += update;
        fingers.FingerUp += up;
    }

    protected override void OnDisable()
    {
        var fingers = Fingers.Of(scene);
        fingers.FingerDown -= down;
        fingers.FingerUpdate -= update;
        fingers.FingerUp -= up;
    }

    protected override void Start()
    {
        targetTouch?.SetActive(false);
        findFish();
    }

    /// <summary>Takes the object named "fish_2" when the cached fish is empty or destroyed.</summary>
    public void findFish()
    {
        if (fish == null || fish.IsDestroyed) fish = scene.Find(SceneNames.Fish);
    }

    /// <summary>Shows or hides the marker.</summary>
    public void UpdateFingerTouch(bool b) => targetTouch?.SetActive(b);

    public void OnFingerDown(Finger finger)
    {
        if (!S.fingerTouch.Value) return;
        findFish();
        targetTouch?.SetActive(true);
        PlaceMarker(finger);
    }

    public void OnFingerUpdate(Finger finger)
    {
        if (!S.fingerTouch.Value) return;
        findFish();
        PlaceMarker(finger);
    }

    public void OnFingerUp(Finger finger)
    {
        if (!S.fingerTouch.Value) return;
        findFish();
        targetTouch?.SetActive(false);
    }

    private void PlaceMarker(Finger finger)
    {
        if (targetTouch == null || fish == null) return;
        var camera = Camera.Main(scene);
        float depth = camera != null
            ? camera.DepthOf(fish.transform.position)
            : fish.transform.position.Z;
        if (finger.TryGetLastWorldPosition(depth, out var world)) targetTouch.transform.position = world;
    }
}
