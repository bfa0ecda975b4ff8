using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressAndReleaseInsideOneFrameCountAsAClick()
    {
        var input = new InputState();
        input.Enqueue(new InputEvent.PointerDown(new Vector2(10, 20)));
        input.Enqueue(new InputEvent.PointerUp(new Vector2(12, 20)));
        input.BeginFrame();
        Assert.True(input.GetPointerDown());
        Assert.True(input.GetPointerUp());
        Assert.False(input.GetPointer());
        Assert.Equal(new Vector2(12, 20), input.PointerPosition);
        input.BeginFrame();
        Assert.False(input.GetPointerDown());
        Assert.False(input.GetPointerUp());
    }

    [Fact]
    public void ASecondClickInTheSameFrameWaitsForTheNextFrame()
    {
        var input = new InputState();
        foreach (var x in new[] { 1f, 2f })
        {
            input.Enqueue(new InputEvent.PointerDown(new Vector2(x, 0)));
            input.Enqueue(new InputEvent.PointerUp(new Vector2(x, 0)));
        }
        input.BeginFrame();
        Assert.True(input.GetPointerDown() && input.GetPointerUp());
        Assert.Equal(1f, input.PointerPosition.X);
        input.BeginFrame();
        Assert.True(input.GetPointerDown() && input.GetPointerUp());
        Assert.Equal(2f, input.PointerPosition.X);
    }

    [Fact]
    public void HeldAcrossFramesAndButtonsAreIndependent()
    {
        var input = new InputState();
        input.Enqueue(new InputEvent.PointerDown(Vector2.Zero, PointerButton.Right));
        input.BeginFrame();
        input.Enqueue(new InputEvent.PointerMove(new Vector2(5, 5)));
        input.BeginFrame();
        Assert.True(input.GetPointer(PointerButton.Right));
        Assert.False(input.GetPointerDown(PointerButton.Right));
        Assert.False(input.GetPointer(PointerButton.Left));
        Assert.Equal(new Vector2(5, 5), input.PointerPosition);
    }

    [Fact]
    public void KeysWheelAndReleaseAllOnFocusLoss()
    {
        var input = new InputState();
        input.Enqueue(new InputEvent.KeyDown(Key.LeftCtrl));
        input.Enqueue(new InputEvent.KeyDown(Key.Z));
        input.Enqueue(new InputEvent.Wheel(1));
        input.Enqueue(new InputEvent.Wheel(2));
        input.Enqueue(new InputEvent.PointerDown(Vector2.Zero));
        input.BeginFrame();
        Assert.True(input.Ctrl && input.GetKeyDown(Key.Z));
        Assert.Equal(3f, input.WheelDelta);
        input.ReleaseAll();
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Z));
        Assert.True(input.GetPointerUp());
        Assert.False(input.Ctrl || input.GetPointer());
        Assert.Equal(0f, input.WheelDelta);
    }
}
