/*
 * Tests the values tweens write: moves, scales, colours, plain numbers, rotations and punches.
 * Each test case builds a new world with one object, sets a start value, creates a tween and steps
 * the frames, then reads the object or the captured variable. Tests usually look once midway, to
 * check the path, and once at the end, where many demand exact equality. Several change the value
 * while the tween runs or waits, which pins when the start is read and which components are
 * written.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

/// <summary>Frames of 0.25 s keep the arithmetic exact.</summary>
public class TweenerTests
{
    const float Dt = 0.25f;
    readonly World _world = new();
    readonly SceneObject _obj;

    public TweenerTests()
    {
        _obj = new SceneObject(_world, "obj");
    }

    /// <summary>
    /// Compares by distance, for results that pass through a parent transform or a rotation and so
    /// pick up rounding. Landings that must be exact use Assert.Equal instead.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Local_move_reaches_the_end_exactly_and_passes_through_the_ease()
    {
        _obj.LocalPosition = new Vector3(1, 2, 3);
        // These coordinates have no exact float form, so start + (end - start) might miss them by
        // a rounding step. The equality after four frames requires the end value itself.
        var end = new Vector3(1.1f, -0.3f, 7.77f);
        _obj.TweenLocalMove(end, 1f).SetEase(Ease.Linear);

        _world.StepFrames(2, Dt);
        AssertNear(Vector3.Lerp(new Vector3(1, 2, 3), end, 0.5f), _obj.LocalPosition);
        _world.StepFrames(2, Dt);
        Assert.Equal(end, _obj.LocalPosition);
    }

    [Fact]
    public void One_axis_moves_keep_the_other_coordinates_even_when_they_change_meanwhile()
    {
        _obj.LocalPosition = new Vector3(1, 2, 3);
        _obj.TweenLocalMoveY(6f, 1f);
        _world.Step(Dt);
        // X changes while the Y tween is running. The tween must take the current position each
        // frame and replace only Y; writing back a whole stored vector would undo the 9.
        _obj.LocalPosition = _obj.LocalPosition with { X = 9 };
        _world.StepFrames(3, Dt);
        Assert.Equal(new Vector3(9, 6, 3), _obj.LocalPosition);
    }

    [Fact]
    public void World_moves_work_through_a_moved_parent()
    {
        var parent = new SceneObject(_world, "parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2) };
        _obj.SetParent(parent, false);
        // Both tweens write Z, and the one created later has the last word, so Z ends at 6 and not
        // 0. With the parent at x = 10 and scale 2, world (12, 4, 6) is local (1, 2, 3).
        _obj.TweenMove(new Vector3(12, 4, 0), 1f);
        _obj.TweenMoveZ(6f, 1f);
        _world.StepFrames(4, Dt);
        AssertNear(new Vector3(12, 4, 6), _obj.Position);
        AssertNear(new Vector3(1, 2, 3), _obj.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scale_tweens_end_exactly(bool uniform)
    {
        if (uniform) _obj.TweenScale(0f, 3f);
        else _obj.TweenScale(new Vector3(0.3f, 2f, 1.7f), 3f);
        // Twelve frames make the 3 s duration; the end must be exact for the single-factor form,
        // here down to zero, as well as for three separate factors.
        _world.StepFrames(12, Dt);
        Assert.Equal(uniform ? Vector3.Zero : new Vector3(0.3f, 2f, 1.7f), _obj.LocalScale);
    }

    [Fact]
    public void Colour_and_alpha_tweens_go_through_getter_and_setter()
    {
        var colour = new Color(1, 1, 1, 0);
        _world.Tweens.To(() => colour, c => colour = c, new Color(0.2f, 0.4f, 0.6f, 1f), 1f).SetEase(Ease.Linear);
        // Halfway, red has gone from 1 to 0.6 on its way to 0.2, and alpha from 0 to 0.5.
        _world.StepFrames(2, Dt);
        Assert.Equal(0.6f, colour.R, 5);
        Assert.Equal(0.5f, colour.A, 5);
        _world.StepFrames(2, Dt);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), colour);

        // ToAlpha reads the colour anew each frame and changes only its alpha, so the red set from
        // outside during the fade survives to the end.
        _world.Tweens.ToAlpha(() => colour, c => colour = c, 0f, 1f);
        _world.Step(Dt);
        colour = colour with { R = 0.9f };          // someone else changes the tint mid-fade
        _world.StepFrames(3, Dt);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), colour);
    }

    [Fact]
    public void Value_tween_hands_every_value_to_its_callback()
    {
        var seen = new List<float>();
        _world.Tweens.Value(0f, 1f, 1f, seen.Add).SetEase(Ease.Linear);
        _world.StepFrames(6, Dt);
        // The start value 0 is not reported; the first call comes after the first frame. The two
        // extra frames add nothing.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen);   // nothing more after the end
    }

    [Fact]
    public void Generic_vector2_and_float_tweens_take_their_start_when_they_start()
    {
        var v = Vector2.Zero;
        float fov = 60f;
        _world.Tweens.To(() => v, x => v = x, new Vector2(4, -4), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        _world.Tweens.To(() => fov, x => fov = x, 30f, 0.5f);
        _world.Step(Dt);
        v = new Vector2(2, 2);                      // changed during the delay: the tween starts from here
        // Now 0.75 s have passed: 0.5 s of delay and a quarter of the tween. From (2, 2) towards
        // (4, -4) that gives (2.5, 0.5); a start taken at creation would give (1, -1).
        _world.StepFrames(2, Dt);
        Assert.Equal(new Vector2(2.5f, 0.5f), v);
        Assert.Equal(30f, fov);
        _world.StepFrames(3, Dt);
        Assert.Equal(new Vector2(4, -4), v);
    }

    [Fact]
    public void Default_ease_is_applied_when_none_is_set()
    {
        // OutQuad at half time is 0.75, hence 7.5 of 10; a linear tween would give 5.
        _obj.TweenLocalMoveX(10f, 1f);
        _world.StepFrames(2, Dt);
        Assert.Equal(7.5f, _obj.LocalPosition.X, 4);
    }

    [Fact]
    public void Relative_move_adds_to_the_start()
    {
        _obj.LocalPosition = new Vector3(1, 1, 1);
        // With SetRelative the vector is an offset from the start, so (1, 1, 1) ends at (1, 3, 1).
        _obj.TweenLocalMove(new Vector3(0, 2, 0), 0.5f).SetRelative();
        _world.StepFrames(2, Dt);
        Assert.Equal(new Vector3(1, 3, 1), _obj.LocalPosition);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        var other = new SceneObject(_world, "other");
        // At half speed, 0.5 s of frames is 0.25 s of scaled time. SetUpdate(true) makes the
        // second tween follow the unscaled time, so it gets twice as far.
        _world.Time.TimeScale = 0.5f;
        _obj.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        other.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _world.StepFrames(2, Dt);
        Assert.Equal(0.25f, _obj.LocalPosition.X, 5);
        Assert.Equal(0.5f, other.LocalPosition.X, 5);
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_callback()
    {
        _obj.LocalPosition = new Vector3(5, 0, 0);
        int starts = 0;
        _obj.TweenLocalMoveX(0f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => starts++);
        _world.Step(Dt);
        Assert.Equal(0, starts);
        Assert.Equal(5f, _obj.LocalPosition.X);
        // The third frame is 0.25 s past the delay, half of the 0.5 s duration: X is 2.5 and
        // OnStart has run once.
        _world.StepFrames(2, Dt);
        Assert.Equal(1, starts);
        Assert.Equal(2.5f, _obj.LocalPosition.X, 5);
        _world.Step(Dt);
        Assert.Equal(0f, _obj.LocalPosition.X);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_first_frame()
    {
        bool done = false;
        // With no duration there is no fraction of time to compute, yet the first frame must write
        // the end value and run OnComplete.
        _obj.TweenLocalMoveZ(4f, 0f).OnComplete(() => done = true);
        _world.Step(Dt);
        Assert.Equal(4f, _obj.LocalPosition.Z);
        Assert.True(done);
    }

    // ---- rotation ---------------------------------------------------------------

    [Fact]
    public void Fast_rotation_turns_the_short_way_and_lands_on_the_target()
    {
        _obj.LocalEulerAngles = new Vector3(0, 350, 0);
        _obj.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // From 350 to 10 the short way is +20 degrees, so the middle is 0. DeltaAngle is used
        // because the angle may read back as just under 360.
        _world.StepFrames(2, Dt);
        Assert.Equal(0f, Euler.DeltaAngle(0f, _obj.LocalEulerAngles.Y), 3);
        _world.StepFrames(2, Dt);
        Assert.Equal(10f, _obj.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Beyond_360_rotation_turns_through_the_angles_as_given()
    {
        _obj.LocalEulerAngles = new Vector3(0, 350, 0);
        _obj.TweenLocalRotate(new Vector3(0, 10, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // Taken as plain numbers, 350 to 10 is a turn of -340 degrees, and half of it leads to 350
        // - 170 = 180.
        _world.StepFrames(2, Dt);
        Assert.Equal(180f, _obj.LocalEulerAngles.Y, 3);       // the long way, down through 180
        _world.StepFrames(2, Dt);
        Assert.Equal(10f, _obj.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Beyond_360_makes_a_whole_turn_for_each_minus_360_while_fast_mode_stays_put()
    {
        var crank = new SceneObject(_world, "crank");
        var quarterAngles = new List<float>();
        for (int press = 0; press < 2; press++)
        {
            // A quarter of -360 is -90, read back as 270. The second press must give 270 again, so
            // its start has to be the object's present angle, about 0; starting from -360 would
            // leave nothing to turn. In the default mode -360 is the same orientation as 0, so
            // _obj stays still.
            crank.TweenLocalRotate(new Vector3(0, 0, -360), 0.6f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
            _obj.TweenLocalRotate(new Vector3(0, 0, -360), 0.6f);
            _world.StepFrames(1, 0.15f);
            quarterAngles.Add(crank.LocalEulerAngles.Z);
            Assert.Equal(0f, Euler.DeltaAngle(0f, _obj.LocalEulerAngles.Z), 3);
            _world.StepFrames(3, 0.15f);
            Assert.Equal(0f, Euler.DeltaAngle(0f, crank.LocalEulerAngles.Z), 3);
        }
        Assert.All(quarterAngles, a => Assert.Equal(270f, a, 2));
    }

    [Fact]
    public void World_rotation_goes_through_a_turned_parent()
    {
        var parent = new SceneObject(_world, "parent") { LocalEulerAngles = new Vector3(0, 90, 0) };
        _obj.SetParent(parent, false);
        // The target is a world angle: under a parent turned by 90, world 110 means local 20.
        _obj.TweenRotate(new Vector3(0, 110, 0), 0.5f);
        _world.StepFrames(2, Dt);
        Assert.Equal(110f, _obj.EulerAngles.Y, 3);
        Assert.Equal(20f, _obj.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Relative_rotation_adds_about_the_own_z_axis()
    {
        var lid = new SceneObject(_world, "lid") { LocalEulerAngles = new Vector3(0, 90, 10) };
        // The 60 degrees are added to the lid's own 10 about z, giving 70, with the 90 about y
        // kept. The wider tolerance allows for rounding when the rotation is turned back into
        // angles.
        lid.TweenLocalRotate(new Vector3(0, 0, 60), 0.5f).SetRelative();
        _world.StepFrames(2, Dt);
        AssertNear(new Vector3(0, 90, 70), lid.LocalEulerAngles, 1e-2f);
    }

    // ---- punch ------------------------------------------------------------------

    [Fact]
    public void Punch_scale_with_one_vibration_and_no_elasticity_swells_once_and_returns()
    {
        _obj.LocalScale = new Vector3(1, 2, 1);
        var punch = new Vector3(0.5f, 0.5f, 0.5f);
        _obj.TweenPunchScale(punch, 1f, 1, 0f).SetEase(Ease.Linear);
        var xs = new List<float>();
        for (int i = 0; i < 8; i++) { _world.Step(0.125f); xs.Add(_obj.LocalScale.X); }

        // The fourth sample falls at 0.5 s, where the full 0.5 is added to the start of 1. At the
        // end the scale must be exactly the start again, including the different Y.
        Assert.Equal(1.5f, xs[3], 4);                          // the peak is the full punch, at mid-time
        Assert.All(xs, x => Assert.InRange(x, 1f, 1.5f));      // elasticity 0: never below the start
        Assert.Equal(new Vector3(1, 2, 1), _obj.LocalScale);
    }

    [Fact]
    public void Punch_with_elasticity_swings_past_the_start_and_smaller_each_time()
    {
        _obj.TweenPunchScale(new Vector3(1, 0, 0), 1f, 3, 1f).SetEase(Ease.Linear);
        var xs = new List<float>();
        for (int i = 0; i < 100; i++) { _world.Step(0.01f); xs.Add(_obj.LocalScale.X); }

        Assert.True(xs.Min() < 0.8f, "swings below the start");
        // The first and last 25 samples cover the first and last quarter second, so comparing
        // their maxima shows the swings dying down.
        float firstPeak = xs.Take(25).Max(), lastPeak = xs.Skip(75).Max();
        Assert.True(lastPeak < firstPeak, $"peaks shrink: {firstPeak} then {lastPeak}");
        Assert.Equal(1f, _obj.LocalScale.X);
    }

    [Fact]
    public void Punch_killed_with_complete_restores_the_start_scale()
    {
        // A punch ends where it began, so completing it early, here a quarter of the way in, must
        // restore the start scale and not leave the swollen one.
        var t = _obj.TweenPunchScale(new Vector3(0.5f), 0.2f, 1, 0f);
        _world.Step(0.05f);
        Assert.NotEqual(Vector3.One, _obj.LocalScale);
        t.Kill(complete: true);
        Assert.Equal(Vector3.One, _obj.LocalScale);
    }
}
