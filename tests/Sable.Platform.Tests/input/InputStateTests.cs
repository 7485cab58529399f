using Sable.Platform.Input;

namespace Sable.Platform.Tests.Input;

public sealed class InputStateTests
{
    [Theory]
    [InlineData(false, true, false, true)]   // held from this frame on: down once
    [InlineData(true, true, false, false)]   // held on: not down again
    [InlineData(false, false, true, true)]   // tapped and let go between two frames: still down once
    [InlineData(false, false, false, false)]
    public void A_key_is_down_in_the_frame_it_went_down_even_when_the_tap_was_shorter_than_a_frame(
        bool heldBefore, bool heldNow, bool pressedBetween, bool down)
    {
        var input = new InputState();
        input.SetKey(Key.Escape, heldBefore);
        input.SetKey(Key.Escape, heldNow, pressedBetween);
        Assert.Equal(down, input.GetKeyDown(Key.Escape));
        Assert.Equal(heldNow, input.GetKey(Key.Escape));
    }
}
