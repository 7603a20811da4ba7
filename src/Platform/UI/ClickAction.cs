using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// One thing a button does when clicked: a public method of a component in the scene, with at most
/// one argument. Scene data names these; the loader checks that the method exists and takes the
/// argument given, so a click never fails on a missing method.
/// </summary>
public sealed class ClickAction
{
    /// <summary>The component whose method runs.</summary>
    public Component? target;

    /// <summary>The public method's name, letter for letter.</summary>
    public string method = "";

    /// <summary>The one argument: null for none, else a string, a number (double), a bool, a scene object or a component.</summary>
    public object? arg;

    /// <summary>Resolved once at load time so that a click does no lookup by name.</summary>
    internal System.Reflection.MethodInfo? Resolved { get; set; }
}
