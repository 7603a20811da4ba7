/*
 * Records calls as text with their arguments, so a test can see which method a button reached and
 * with what value. Hit also raises Clicked after recording, while Fail throws and records nothing.
 */
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Tests.UI;

/// <summary>A component with the kinds of public methods scene data binds buttons to.</summary>
public sealed class ClickTarget : Component
{
    public Action? Clicked;
    public readonly List<string> Calls = new();

    public void Hit()
    {
        Calls.Add("Hit");
        Clicked?.Invoke();
    }

    public void SetValue(int a) => Calls.Add($"SetValue({a})");
    public void Say(string word) => Calls.Add($"Say({word})");
    public void Scale(float f) => Calls.Add($"Scale({f})");
    public void Pick(SceneObject o) => Calls.Add($"Pick({o.Name})");
    public void Fail() => throw new InvalidOperationException("the oven is cold");
}
