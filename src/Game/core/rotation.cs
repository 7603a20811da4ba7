using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>Keeps a decoration turning while it is shown, in game time, so a paused game stops it.</summary>
public sealed class rotation : Component
{
    private const float StepInterval = 0.0167f;

    public float xRotation;
    public float yRotation;
    public float zRotation;

    protected override void OnEnabled() => clickOn();
    protected override void OnDisabled() => clickOff();

    public void clickOn() => Engine.Calls.Repeat(this, rotate, 0f, StepInterval);

    public void clickOff() => Engine.Calls.CancelAll(this);

    public void rotate() => Owner.LocalRotation += new System.Numerics.Vector3(xRotation, yRotation, zRotation);
}
