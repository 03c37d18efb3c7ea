/*
 * Drives an Animator through a small three-state controller and checks its states, poses, events
 * and parameters. Each test builds its own Book, whose world, clips and controller belong to it
 * alone, so a test may edit them freely. Control goes from Play or a parameter setter to
 * World.Step, which advances the clip, sends events and takes transitions; the test then reads the
 * scene objects, the animator or the log. Nothing advances unless the test steps the world, so
 * exact frame counts are part of the expectations.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

/// <summary>Records the messages the animation events send.</summary>
sealed class EventLog : Component
{
    /// <summary>
    /// Entries are in call order, and most end with the frame number, so one comparison checks
    /// order, count and timing.
    /// </summary>
    public readonly List<string> Calls = new();
    public Animator? PlayOnHalf;

    /// <summary>
    /// The animation events find these methods by the name given as a string, so renaming one means
    /// changing the matching AnimationEvent too.
    /// </summary>
    public void OnHalfOpen() => Calls.Add($"half@{World.Time.FrameCount}");
    public void OnOpened(int page) => Calls.Add($"opened({page})@{World.Time.FrameCount}");
    public void OnStart() => Calls.Add($"start@{World.Time.FrameCount}");
    public void Tick() => Calls.Add($"tick@{World.Time.FrameCount}");
    /// <summary>
    /// Re-enters the animator while it is still sending the clip's events. With PlayOnHalf left
    /// null it only records the call.
    /// </summary>
    public void Jump() { Calls.Add("jump"); PlayOnHalf?.Play("closed"); }
}

public class AnimatorTests
{
    /// <summary>
    /// Ten steps of this length make up the one-second clip, so frame n after Play(state) is n
    /// tenths into it.
    /// </summary>
    const float Dt = 0.1f;

    /// <summary>
    /// A book: "closed" → (trigger openBook) → "opening" (1 s, the cover turns 0→90 about X,
    /// events at 0.5 s and at the end) → (exit time) → "open" → (trigger closeBook) → "closed".
    /// </summary>
    sealed class Book
    {
        public readonly World W = new();
        public readonly SceneObject Root, Cover, Page;
        public readonly Animator Animator;
        public readonly EventLog Events;
        public readonly Material PageMaterial = new(Shaders.Unlit);
        public readonly AnimationClip Opening;

        /// <summary>
        /// Objects are built before the controller is assigned, because that assignment already
        /// applies the default state's pose. With loopOpening the clip wraps, but the exit
        /// transition is still there; tests that need it to keep looping clear the transitions
        /// first.
        /// </summary>
        public Book(bool loopOpening = false)
        {
            Root = new SceneObject(W, "nezumi_book");
            Cover = new SceneObject(W, "cover"); Cover.SetParent(Root, false);
            Page = new SceneObject(W, "page"); Page.SetParent(Cover, false);
            var r = Page.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Quad;
            r.SharedMaterial = PageMaterial;

            // Binding paths are relative to the object holding the Animator: "cover/page" is a
            // grandchild, and the empty path used in the next clip is that object itself.
            var closedClip = new AnimationClip
            {
                Name = "closed",
                Curves = { new("cover", AnimationProperty.RotationX, Curve.Constant(0)), new("cover/page", AnimationProperty.Active, Curve.Constant(0)) },
            };
            // The curves run from 0 to a round value over one second, so an expected pose is time
            // times end value: at 0.3 s the cover is at 27 and the root's Y at 0.6. The second
            // event sits exactly at the clip's end, the moment the exit transition is due, so it
            // must be sent before the state is left.
            Opening = new AnimationClip
            {
                Name = "opening",
                Loop = loopOpening,
                Curves =
                {
                    new("cover", AnimationProperty.RotationX, Curve.Linear(0, 0, 1, 90)),
                    new("cover/page", AnimationProperty.Active, Curve.Steps(new Keyframe(0, 0), new Keyframe(0.5f, 1))),
                    new("cover/page", AnimationProperty.MaterialFloat, Curve.Linear(0, 0, 1, 1), "_Progress"),
                    new("", AnimationProperty.PositionY, Curve.Linear(0, 0, 1, 2)),
                },
                Events = { new AnimationEvent(0.5f, "OnHalfOpen"), new AnimationEvent(1f, "OnOpened", 1) },
            };
            var openClip = new AnimationClip { Name = "open", Curves = { new("cover", AnimationProperty.RotationX, Curve.Constant(90)) } };
            // "opening" is listed before "closed" on purpose of no order: the starting state is
            // the one DefaultState names, not the first in the list.
            var ctl = new AnimatorController
            {
                Parameters =
                {
                    new("openBook", AnimatorParameterType.Trigger), new("closeBook", AnimatorParameterType.Trigger),
                    new("lit", AnimatorParameterType.Bool), new("stage", AnimatorParameterType.Int), new("heat", AnimatorParameterType.Float),
                },
                DefaultState = "closed",
                States =
                {
                    new("opening", Opening) { Transitions = { AnimatorTransition.OnExit("open") } },
                    new("closed", closedClip) { Transitions = { AnimatorTransition.OnTrigger("opening", "openBook") } },
                    new("open", openClip) { Transitions = { AnimatorTransition.OnTrigger("closed", "closeBook") } },
                },
            };
            // The log sits on the same object as the Animator, which is where the events are
            // delivered.
            Events = Root.AddComponent<EventLog>();
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = ctl;
        }

        public float CoverAngle => Cover.LocalEulerAngles.X;
        /// <summary>
        /// Reads the renderer's own material rather than SharedMaterial. The animation writes here,
        /// and PageMaterial must keep its value.
        /// </summary>
        public Material OwnPageMaterial => Page.GetComponent<Renderer>()!.Material;
    }

    [Fact]
    public void Starts_in_the_default_state_with_its_pose()
    {
        var b = new Book();
        Assert.Equal("closed", b.Animator.GetCurrentStateName());
        // Checked before any step: the default state's pose has already hidden the page.
        Assert.False(b.Page.ActiveSelf);
        b.W.StepFrames(3, Dt);
        Assert.Equal("closed", b.Animator.GetCurrentStateName());
        Assert.Equal(0f, b.CoverAngle, 3);
    }

    [Fact]
    public void Trigger_starts_the_clip_which_plays_keyframes_and_leaves_at_exit_time()
    {
        var b = new Book();
        b.Animator.SetTrigger("openBook");
        // The frame that takes the transition adds no time to the new state, which is why the next
        // three steps land on 0.3 s and not 0.4 s.
        b.W.Step(Dt); // the transition happens this frame
        Assert.Equal("opening", b.Animator.GetCurrentStateName());
        Assert.False(b.Animator.IsTriggerSet("openBook"));

        b.W.StepFrames(3, Dt); // 0.3 s into the clip
        Assert.Equal(27f, b.CoverAngle, 2);
        Assert.Equal(0.6f, b.Root.LocalPosition.Y, 3);
        Assert.Equal(0.3f, b.Animator.NormalizedTime, 3);
        Assert.False(b.Page.ActiveSelf);

        b.W.StepFrames(2, Dt); // 0.5 s: the page shows (constant step) and the material follows
        Assert.True(b.Page.ActiveSelf);
        Assert.Equal(0.5f, b.OwnPageMaterial.GetFloat("_Progress"), 3);
        // The shared material still reads 0, so another renderer using it would not be affected by
        // this animation.
        Assert.Equal(0f, b.PageMaterial.GetFloat("_Progress"));

        b.W.StepFrames(5, Dt); // 1.0 s: exit time reached
        Assert.Equal("open", b.Animator.GetCurrentStateName());
        // The state changes in the step before; this extra one lets the "open" clip itself set the
        // cover.
        b.W.Step(Dt);
        Assert.Equal(90f, b.CoverAngle, 2);
    }

    [Fact]
    public void Events_fire_once_at_their_time_and_pass_their_argument()
    {
        var b = new Book();
        // Unlike a transition, Play uses up no frame: the first step already moves the clip to 0.1
        // s, so the events fall on frames 5 and 10. Running on to frame 20 shows that neither is
        // sent again.
        b.Animator.Play("opening");
        b.W.StepFrames(20, Dt);
        // Frame 5 reaches 0.5 s and frame 10 reaches 1.0 s; then the state is left.
        Assert.Equal(new[] { "half@5", "opened(1)@10" }, b.Events.Calls);
    }

    [Fact]
    public void Looping_clip_fires_its_events_every_loop_even_within_one_long_frame()
    {
        var b = new Book(loopOpening: true);
        b.Opening.Events.Clear();
        b.Opening.Events.Add(new AnimationEvent(0f, "OnStart"));
        b.Opening.Events.Add(new AnimationEvent(0.25f, "Tick"));
        // Without this the exit transition would leave the state at 1 s and there would be no
        // later loops.
        b.Animator.Controller!.FindState("opening")!.Transitions.Clear();
        b.Animator.Play("opening");
        b.W.Step(0.5f);   // 0 (on entry) and 0.25
        // This step covers 0.5 s to 2.5 s, so both events fall due twice. They must come out in
        // time order across the loop boundary, all with frame number 2.
        b.W.Step(2f);     // 1, 1.25, 2, 2.25
        Assert.Equal(new[] { "start@1", "tick@1", "start@2", "tick@2", "start@2", "tick@2" }, b.Events.Calls);
        // Normalized time is not wrapped: its whole part counts finished loops, and only the
        // fraction 0.5 selects the pose.
        Assert.Equal(2.5f, b.Animator.NormalizedTime, 3);
        // The looping pose wraps: 2.5 s in is half way.
        Assert.Equal(45f, b.CoverAngle, 2);
    }

    [Fact]
    public void An_event_handler_that_plays_another_state_stops_the_rest_of_the_clip()
    {
        var b = new Book();
        // Replaces the half-way event and keeps the one at 1 s. Twelve steps would reach that one
        // if "opening" went on playing, so a lone "jump" shows that the old clip stopped.
        b.Opening.Events[0] = new AnimationEvent(0.5f, "Jump");
        b.Events.PlayOnHalf = b.Animator;
        b.Animator.Play("opening");
        b.W.StepFrames(12, Dt);
        Assert.Equal(new[] { "jump" }, b.Events.Calls);
        Assert.Equal("closed", b.Animator.GetCurrentStateName());
    }

    [Fact]
    public void Unused_triggers_stay_set_until_a_transition_takes_them()
    {
        var b = new Book();
        b.Animator.SetTrigger("closeBook");   // nothing leaves "closed" on it
        b.W.StepFrames(2, Dt);
        Assert.True(b.Animator.IsTriggerSet("closeBook"));
        b.Animator.SetTrigger("openBook");
        // Step 1 takes openBook, steps 2 to 11 play the ten tenths up to "open", and step 12 takes
        // the waiting closeBook. One step fewer would end in "open".
        b.W.StepFrames(12, Dt);               // opening plays through to "open", which takes the old trigger next frame
        Assert.Equal("closed", b.Animator.GetCurrentStateName());
        Assert.False(b.Animator.IsTriggerSet("closeBook"));
        b.Animator.SetTrigger("closeBook");
        // No step runs between setting and resetting, so no transition can have consumed the
        // trigger and the reset alone clears it.
        b.Animator.ResetTrigger("closeBook");
        Assert.False(b.Animator.IsTriggerSet("closeBook"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalized_time_and_shows_the_pose_at_once()
    {
        var b = new Book();
        // The last argument is a fraction of the clip's length: 0.5 of one second gives half of 90
        // degrees. No step follows, so Play itself must apply the pose.
        b.Animator.Play("opening", 0, 0.5f);
        Assert.Equal("opening", b.Animator.GetCurrentStateName());
        Assert.Equal(45f, b.CoverAngle, 2);
        Assert.True(b.Animator.GetCurrentStateInfo().IsName("opening"));
        Assert.Equal(1f, b.Animator.GetCurrentStateInfo().Length);

        // An unknown state name is logged and leaves the current state playing; it does not throw.
        b.Animator.Play("nope");
        Assert.True(b.W.Log.Contains("state 'nope' could not be found"));
        Assert.Equal("opening", b.Animator.GetCurrentStateName());
    }

    [Fact]
    public void Showing_the_object_again_starts_over_from_the_default_state()
    {
        var b = new Book();
        b.Animator.Play("open");
        b.Animator.SetBool("lit", true);
        // Hiding and showing without a step between is enough to reset both the state and the
        // parameter values.
        b.Root.SetActive(false);
        b.Root.SetActive(true);
        Assert.Equal("closed", b.Animator.GetCurrentStateName());
        Assert.False(b.Animator.GetBool("lit"));

        // With this set, the state outlives the hiding. StateTime stays 0 because Play started the
        // clip at its beginning and the three steps pass while the object is hidden.
        b.Animator.KeepStateOnDisable = true;
        b.Animator.Play("open");
        b.Root.SetActive(false);
        b.W.StepFrames(3, Dt); // a hidden animator does not advance
        b.Root.SetActive(true);
        Assert.Equal("open", b.Animator.GetCurrentStateName());
        Assert.Equal(0f, b.Animator.StateTime);
    }

    /// <summary>
    /// The threshold is compared strictly: a stage of 3 is not Greater than 3. The int value serves
    /// all three parameter types, converted in the switch: nonzero means true for "lit", and "heat"
    /// gets it as a float.
    /// </summary>
    [Theory]
    [InlineData("stage", AnimatorConditionMode.Greater, 2f, 3, true)]
    [InlineData("stage", AnimatorConditionMode.Greater, 3f, 3, false)]
    [InlineData("stage", AnimatorConditionMode.Less, 3f, 2, true)]
    [InlineData("stage", AnimatorConditionMode.Equals, 4f, 4, true)]
    [InlineData("stage", AnimatorConditionMode.NotEqual, 4f, 4, false)]
    [InlineData("lit", AnimatorConditionMode.If, 0f, 1, true)]
    [InlineData("lit", AnimatorConditionMode.If, 0f, 0, false)]
    [InlineData("lit", AnimatorConditionMode.IfNot, 0f, 0, true)]
    [InlineData("heat", AnimatorConditionMode.Greater, 0.5f, 1, true)]
    [InlineData("heat", AnimatorConditionMode.Less, 0.5f, 1, false)]
    public void Parameter_conditions(string parameter, AnimatorConditionMode mode, float threshold, int value, bool leaves)
    {
        var b = new Book();
        // The added transition comes after the one waiting for openBook. That trigger is never set
        // here, so only the condition under test can move the animator, and a single step must be
        // enough.
        b.Animator.Controller!.FindState("closed")!.Transitions.Add(
            new AnimatorTransition { Destination = "open", Conditions = { new AnimatorCondition(parameter, mode, threshold) } });
        switch (parameter)
        {
            case "stage": b.Animator.SetInteger("stage", value); break;
            case "lit": b.Animator.SetBool("lit", value != 0); break;
            default: b.Animator.SetFloat("heat", value); break;
        }
        b.W.Step(Dt);
        Assert.Equal(leaves ? "open" : "closed", b.Animator.GetCurrentStateName());
    }

    [Fact]
    public void Exit_time_below_one_in_a_looping_state_waits_for_the_next_pass()
    {
        var b = new Book(loopOpening: true);
        var opening = b.Animator.Controller!.FindState("opening")!;
        opening.Transitions.Clear();
        // In a looping state an exit time below one comes round once per loop, here at 0.5, 1.5
        // and so on. The condition has to hold when such a point is passed, so a trigger set at
        // 0.6 stays pending until 1.5.
        opening.Transitions.Add(new AnimatorTransition
        {
            Destination = "open", HasExitTime = true, ExitTime = 0.5f, Conditions = { new AnimatorCondition("closeBook") },
        });
        b.Animator.Play("opening");
        b.W.StepFrames(6, Dt);                 // 0.6: past this loop's exit point
        b.Animator.SetTrigger("closeBook");
        b.W.StepFrames(8, Dt);                 // 1.4
        Assert.Equal("opening", b.Animator.GetCurrentStateName());
        b.W.Step(Dt);                          // 1.5: the next pass
        Assert.Equal("open", b.Animator.GetCurrentStateName());
    }

    [Fact]
    public void Speed_time_scale_and_unscaled_time()
    {
        var b = new Book();
        b.Animator.Play("opening");
        b.Animator.Speed = 2f;
        b.W.StepFrames(2, Dt);
        // Two steps of 0.1 s at double speed give 0.4 s.
        Assert.Equal(0.4f, b.Animator.StateTime, 4);

        b.W.Time.TimeScale = 0f;
        b.W.Step(Dt);
        Assert.Equal(0.4f, b.Animator.StateTime, 4);
        // Unscaled time ignores the zero TimeScale but still obeys Speed, so one step adds 0.2 s.
        b.Animator.UnscaledTime = true;
        b.W.Step(Dt);
        Assert.Equal(0.6f, b.Animator.StateTime, 4);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_logged_and_ignored()
    {
        var b = new Book();
        b.Animator.SetTrigger("fly");
        // The name exists but as an Int, so the call is refused and logged, and the stored value
        // keeps its 0.
        b.Animator.SetBool("stage", true);
        Assert.True(b.W.Log.Contains("parameter 'fly' does not exist"));
        Assert.True(b.W.Log.Contains("parameter 'stage' is a Int, not a Bool"));
        Assert.Equal(0, b.Animator.GetInteger("stage"));
    }

    [Fact]
    public void Missing_child_paths_are_skipped_and_found_once_they_exist()
    {
        var b = new Book();
        b.Opening.Curves.Add(new AnimationBinding("lid", AnimationProperty.ScaleY, Curve.Constant(3)));
        b.Animator.Play("opening");
        // A binding whose path finds nothing is passed over without an error. The lookup must be
        // tried again later, since the object made below has to be picked up on the next step.
        b.W.Step(Dt);
        Assert.Empty(b.W.Log.Errors);
        var lid = new SceneObject(b.W, "lid");
        lid.SetParent(b.Root, false);
        b.W.Step(Dt);
        // Only Y is bound, so X and Z keep their scale of 1.
        Assert.Equal(new Vector3(1, 3, 1), lid.LocalScale);
    }
}
