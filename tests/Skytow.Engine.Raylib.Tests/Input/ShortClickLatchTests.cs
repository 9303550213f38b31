using Skytow.Engine.Raylib.Input;

namespace Skytow.Engine.Raylib.Tests.Input;

public class ShortClickLatchTests
{
    // Touchpad taps used to vanish: press and release arrived between two frames and the state showed nothing.
    [Theory]
    [InlineData(new[] { false, false, false, false }, new[] { true, false, false, false }, new[] { false, true, false, false })]
    // A press the state catches up on one frame later is an ordinary press, not a second tap.
    [InlineData(new[] { false, true, true, false }, new[] { true, false, false, false }, new[] { false, true, true, false })]
    // An ordinary hold is passed through as it is.
    [InlineData(new[] { true, true, false, false }, new[] { true, false, false, false }, new[] { true, true, false, false })]
    // Two lost clicks on consecutive frames make two taps.
    [InlineData(new[] { false, false, false, false, false }, new[] { true, true, false, false, false }, new[] { false, true, false, true, false })]
    public void A_press_lost_between_frames_becomes_a_one_frame_tap(bool[] state, bool[] pressEvent, bool[] expected)
    {
        var latch = new ShortClickLatch();
        var seen = state.Select((s, i) => latch.Next(s, pressEvent[i])).ToArray();
        Assert.Equal(expected, seen);
    }
}
