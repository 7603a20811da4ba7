/*
 * Records each call as text in Calls, in the order made, so a test can compare which method ran
 * and with what argument.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>Methods for click actions to name; each call is written down.</summary>
public sealed class Receiver : Component
{
    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("Ping");
    public void Say(string text) => Calls.Add("Say " + text);
    /// <summary>
    /// The two overloads write different text, so 3 leaves "Count 3" and "three" leaves "Count text
    /// three".
    /// </summary>
    public void Count(int n) => Calls.Add("Count " + n);
    public void Count(string n) => Calls.Add("Count text " + n);
    public void Pick(SceneObject o) => Calls.Add("Pick " + o.Name);
    public void Show(Sprite s) => Calls.Add("Show " + s.Owner.Name);
}
