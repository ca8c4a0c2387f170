/*
 * Checks that opposing held keys cancel on a named axis, and that wheel turns gathered between
 * frames reach Input only through a runtime step.
 */
namespace Morphosaur.Engine.Tests.Core;

public class InputAxisTests
{
    /// <summary>
    /// A with Right gives -1 + 1 = 0, and an unknown axis name reads 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Horizontal", new[] { Key.Left }, -1f)]
    [InlineData("Horizontal", new[] { Key.A, Key.Right }, 0f)]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.Down }, -1f)]
    [InlineData("Vertical", new[] { Key.D }, 0f)]
    [InlineData("Sideways", new[] { Key.D }, 0f)]
    public void Axes_read_their_held_keys_as_minus_one_zero_or_one(string axis, Key[] held, float value)
    {
        var input = new InputState();
        foreach (Key key in held)
            input.PressKey(key);

        Assert.Equal(value, input.GetAxisRaw(axis));
    }

    [Fact]
    public void Wheel_turns_count_for_the_frame_they_arrive_in_only()
    {
        using var test = new TestRuntime();
        test.Runtime.Input.Scroll(1f);
        test.Runtime.Input.Scroll(2f);
        // The step publishes the sum, 1 + 2 = 3; the next one brings no turns and so reads 0.
        test.Step();
        Assert.Equal(3f, Input.MouseScrollDelta);

        test.Step();
        Assert.Equal(0f, Input.MouseScrollDelta);
    }
}
