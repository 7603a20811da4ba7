/*
 * Gives the scene tests a component with a rule of its own: zero or less yields one problem, and
 * the starting value of 1 passes.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>A component that checks its own data.</summary>
public sealed class Limited : Component, ISceneDataCheck
{
    public int limit = 1;

    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (limit <= 0) yield return new SceneProblemDetail("limit", "must be above 0");
    }
}
