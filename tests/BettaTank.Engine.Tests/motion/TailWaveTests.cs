/*
 * Checks the bend angle TailWave computes for a bone and the rotations it writes to a chain. The
 * theory tests the bare formula through BendAngle; the other tests build a chain, run the scene
 * and compare local rotations with rest rotation times bend. Phase is carried by the component and
 * grows with speed and time, so the tests both read it and set it.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

/// <summary>The travelling bend of a bone chain for a given waving speed and range.</summary>
public class TailWaveTests
{
    /// <summary>
    /// The two-sided rows fit range × share × sin(phase - bone × lag), where the share rises evenly
    /// from the root share to 1 at the tip: bone 1 of 3 with root 0.5 gets 0.75, and 0.75 × 20 =
    /// 15. One-sided rows fit range × (1 + sin) / 2, so 4 of 8 at phase 0.
    /// </summary>
    [Theory]
    // bone, count, speed, time, range, lag, root share, one-sided -> degrees
    [InlineData(0, 4, 6f, 0.2617994f, 15f, 0.7f, 0.4f, false, 6f)]        // phase π/2 at the root: 0.4 × 15
    [InlineData(3, 4, 6f, 0.2617994f, 15f, 0f, 0.4f, false, 15f)]         // the tip gets the full range
    [InlineData(2, 5, 1f, 1f, 10f, 0.5f, 0f, false, 0f)]                  // lag 2 × ½ cancels the phase of 1
    [InlineData(1, 3, 2f, 0.7853982f, 20f, 0f, 0.5f, false, 15f)]         // share ¾ at the middle of three
    [InlineData(0, 1, 3.14159265f, 0.5f, 8f, 0.7f, 0.1f, false, 8f)]      // a single bone swings the whole range
    [InlineData(0, 1, 0f, 9f, 8f, 0.7f, 0.1f, true, 4f)]                  // one-sided rests half open at phase 0
    [InlineData(0, 1, 3.14159265f, 1.5f, 8f, 0.7f, 0.1f, true, 0f)]       // ... and closes at phase 3π/2
    public void Bend_angle_of_a_bone_at_a_time(int bone, int count, float speed, float t, float range, float lag, float root, bool oneSided, float expected)
    {
        Assert.Equal(expected, TailWave.BendAngle(bone, count, speed * t, range, lag, root, oneSided), 3);
    }

    /// <summary>
    /// Makes n nested bones, each the child of the one before, and puts the wave on the root.
    /// </summary>
    private static (Scene scene, TailWave wave, Transform[] chain) Chain(int n, Quaternion rootRest)
    {
        var scene = new Scene(new ManualClock());
        var chain = new Transform[n];
        SceneObject? parent = null;
        for (int i = 0; i < n; i++)
        {
            var o = scene.CreateObject("b" + i, parent);
            o.transform.localPosition = new Vector3(0f, 0f, -0.5f);
            chain[i] = o.transform;
            parent = o;
        }
        // Set before the component is added, so the rotation is in place whenever the wave takes
        // it as the rest pose.
        chain[0].localRotation = rootRest;
        var wave = chain[0].gameObject.AddComponent<TailWave>(w =>
        {
            // Order matters: the index in this list is the bone number that sets lag and share.
            w.bones.AddRange(chain);
            w.wavingSpeed = 6f;
            w.wavingRange = 15f;
        });
        return (scene, wave, chain);
    }

    [Fact]
    public void Each_bone_is_its_rest_rotation_times_the_bend_about_its_own_axis()
    {
        var rest = Rotation.Euler(10f, 30f, 0f);
        var (scene, wave, chain) = Chain(4, rest);
        scene.Frame();
        scene.Run(25, 0.01); // 0.25 s at 6 rad/s

        Assert.Equal(1.5f, wave.phase, 3);
        for (int i = 0; i < chain.Length; i++)
        {
            float deg = TailWave.BendAngle(i, 4, 1.5f, 15f, wave.phaseLag, wave.rootAmplitude);
            // The bend stands on the right of the product, so it turns about the bone's own axis
            // and not the parent's. Just the root has a rest rotation of its own.
            var expected = (i == 0 ? rest : Quaternion.Identity) * Rotation.Euler(0f, deg, 0f);
            Assert.True(Rotation.Angle(expected, chain[i].localRotation) < 0.01f, $"bone {i}");
        }
    }

    [Fact]
    public void New_speed_and_range_apply_from_the_next_update_without_a_jump_in_phase()
    {
        var (scene, wave, chain) = Chain(2, Quaternion.Identity);
        scene.Frame();
        scene.Run(10, 0.01);     // phase 0.6
        wave.wavingSpeed = 1f;
        wave.wavingRange = 40f;
        scene.Run(10, 0.01);     // + 0.1
        // Phase adds up step by step; total time times the new speed would give 0.2 instead of
        // 0.7.
        Assert.Equal(0.7f, wave.phase, 3);
        float tip = TailWave.BendAngle(1, 2, 0.7f, 40f, wave.phaseLag, wave.rootAmplitude);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, tip, 0f), chain[1].localRotation) < 0.01f);
    }

    [Fact]
    public void Axis_picks_the_bend_and_range_zero_returns_the_rest_pose()
    {
        var (scene, wave, chain) = Chain(1, Rotation.Euler(0f, 45f, 0f));
        wave.axis = Vector3.UnitX;
        wave.phase = MathF.PI / 2f;
        // Speed zero holds the phase at π/2, where the sine is 1 and the single bone shows the
        // full 15 degrees.
        wave.wavingSpeed = 0f;
        scene.Frame();
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 45f, 0f) * Rotation.Euler(15f, 0f, 0f), chain[0].localRotation) < 0.01f);

        wave.wavingRange = 0f;
        scene.Run(1, 0.01);
        // The phase is still at its peak, so it is the zero range that removes the bend.
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 45f, 0f), chain[0].localRotation) < 0.01f);
    }
}
