/*
 * Covers the kit's shared helpers: singletons looked up in the scene, the math functions, the name
 * tables, the one-state machine and the named inputs. Tests that need a scene, layers, logs or
 * frames build a KitWorld first, while the pure functions are called directly. Input written to
 * the virtual layer is read back only after a frame has run.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Corvane.Utility;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

public class KitUtilityTests
{
    [Fact]
    public void A_missing_kit_singleton_is_reported_once_and_not_made()
    {
        using var w = new KitWorld();
        Assert.Null(ShakeCamera.Instance);
        Assert.Null(ShakeCamera.Instance);
        Assert.Single(w.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "[Singleton] - ShakeCamera is needed in the scene, but there is none.");
        Assert.Null(SceneObject.Find("[Singleton] - ShakeCamera"));
        Assert.Empty(SceneObject.FindObjectsOfType<ShakeCamera>());

        var made = new SceneObject("Shake").AddComponent<ShakeCamera>();
        Assert.Same(made, ShakeCamera.Instance);
        // The earlier failed lookup doesn't stop a later component from being found, and
        // destroying that component brings the lookup back to null instead of a dead reference.
        SceneObject.DestroyImmediate(made.SceneObject);
        Assert.Null(ShakeCamera.Instance);
    }

    [Fact]
    public void A_second_kit_singleton_is_reported_and_the_first_stays_in_use()
    {
        using var w = new KitWorld();
        var first = new SceneObject("One").AddComponent<ShakeCamera>();
        new SceneObject("Two").AddComponent<ShakeCamera>();
        Assert.Same(first, ShakeCamera.Instance);
        Assert.True(w.Logs.Contains(LogLevel.Error, "there should never be more than 1 singleton!"));
        Assert.Contains("wrong  - there", ShakeCamera.DuplicateMessage);
    }

    /// <summary>
    /// The value is rounded to a multiple of 1/part. With part 2, 0.25 gives 0.5, which rounds to
    /// 0, and 0.75 gives 1.5, which rounds to 2 and so to 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f, 0f)]
    [InlineData(0.75f, 2f, 1f)]
    [InlineData(0.3f, 10f, 0.3f)]
    public void AllocatePart_rounds_halves_to_even(float value, float part, float expected) =>
        Assert.Equal(expected, UMathf.AllocatePart(value, part), 5);

    /// <summary>
    /// The maximum itself is outside the range, so 10 becomes 0. Overshoot isn't carried over: 12
    /// in the range 2 to 10 gives 2, where a modulo would give 4.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 10f, 0f)]
    [InlineData(9.9f, 0f, 10f, 9.9f)]
    [InlineData(12f, 2f, 10f, 2f)]
    public void Loop_wraps_to_the_minimum_at_the_maximum(float value, float min, float max, float expected) =>
        Assert.Equal(expected, UMathf.Loop(value, min, max));

    [Fact]
    public void The_small_math_helpers_answer_as_named()
    {
        Assert.Equal(25f, UMathf.GetPersent(5f, 20f));
        Assert.True(UMathf.Approximately(1f, 1.005f, 0.01f));
        Assert.False(UMathf.Approximately(1f, 1.02f, 0.01f));
        Assert.True(UMathf.InRange(2f, 2f, 3f));
        Assert.True(UMathf.IsDivisble(12, 4));
        Assert.False(UMathf.IsDivisble(13, 4));
        // A fixed seed makes the 200 draws the same on each run.
        GlobalRandom.InitState(3);
        for (var i = 0; i < 200; i++)
        {
            var inCircle = UMathf.RandomPositionInCircle(new Vector3(1f, 2f, 3f), 2f);
            // Distance is measured on the ground plane from the centre (1, 3), with a small margin
            // for float rounding; height stays at the centre's 2.
            Assert.True(Vector2.Distance(new Vector2(inCircle.X, inCircle.Z), new Vector2(1f, 3f)) <= 2f + 1e-5f);
            Assert.Equal(2f, inCircle.Y);
            var inBox = UMathf.RandomPositionInRectangle(new Vector3(1f, 2f, 3f), 4f, 2f);
            // The first size runs along Z and the second along X: 4 gives Z from 1 to 5 around 3,
            // and 2 gives X from 0 to 2 around 1.
            Assert.InRange(inBox.X, 0f, 2f);
            Assert.InRange(inBox.Z, 1f, 5f);
        }
    }

    [Fact]
    public void The_name_tables_list_the_names_the_editor_sets_up()
    {
        Assert.Equal(["Vertical", "Horizontal", "Mouse X", "Mouse Y", "Mouse ScrollWheel"], INC.GetAxes());
        Assert.Equal(13, INC.GetButtons().Length);
        Assert.DoesNotContain("Switch Weapon", INC.GetButtons());
        Assert.Equal(["Player", "Weapon", "AI", "AI Friendly", "AI Enemy", "Remote Body", "Obstacle"], LNC.GetLayers());
        Assert.Equal(["Player", "Weapon", "FPCamera", "FPWeaponLayer", "AI", "Climb"], TNC.GetTags());
        using var w = new KitWorld();
        Assert.Equal(8, Layers.NameToLayer(LNC.PLAYER));
        Assert.All(LNC.GetLayers(), name => Assert.True(Layers.NameToLayer(name) >= 0));
    }

    [Fact]
    public void A_state_machine_runs_its_one_state_and_knows_it_by_target_and_method()
    {
        var machine = new FiniteStateMachine();
        var runs = 0;
        FiniteStateMachine.ActiveState state = () => runs++;
        // Updating before a state is set must do nothing, so the count after the next update is 1.
        machine.UpdateState();
        machine.SetState(state);
        machine.UpdateState();
        Assert.Equal(1, runs);
        Assert.True(machine.StateEquals(state));
        // This lambda reads the same as the state but is a different method, so it doesn't match.
        Assert.False(machine.StateEquals(() => runs++));
    }

    [Fact]
    public void The_named_inputs_come_from_the_virtual_layer_and_writes_go_back_to_it()
    {
        using var w = new KitWorld();
        var standalone = new SceneObject("Input").AddComponent<StandaloneController>();
        VirtualInput.SetAxis("Vertical", 0.4f);
        VirtualInput.SetButtonDown("Fire");
        w.Frames(1);
        Assert.Equal(0.4f, UInput.GetAxis("Vertical"));
        Assert.True(UInput.GetButtonDown("Fire"));
        Assert.True(standalone.GetButton("Fire"));
        Assert.Same(standalone, InputController.Instance);
        // The release goes through UInput this time, which shows that its writes reach the same
        // virtual layer its reads come from.
        UInput.SetButtonUp("Fire");
        w.Frames(1);
        Assert.True(UInput.GetButtonUp("Fire"));
        Assert.False(UInput.GetButton("Fire"));
    }
}
