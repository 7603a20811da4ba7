using System.Text.Json;
using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>A component entry: its type name and field values as written, and, once checked, how to build it.</summary>
internal sealed class RawComponent
{
    public RawComponent(RawObject owner, string file, string typeName, bool enabled, JsonElement? fields)
    {
        Owner = owner;
        File = file;
        TypeName = typeName;
        Enabled = enabled;
        Fields = fields;
    }

    public RawObject Owner { get; }
    public string File { get; }
    public string TypeName { get; }
    public bool Enabled { get; }
    public JsonElement? Fields { get; }

    /// <summary>The listed component class, once its name is found; null while unknown.</summary>
    public SceneType? Entry { get; set; }

    public Type? Type => Entry?.Type;

    /// <summary>The checked field values, set on the new component in this order.</summary>
    public List<MemberValue> Values { get; } = new();

    public ProblemSite Site(List<SceneProblem> sink) => new(sink, File, Owner.Path, TypeName, null);
}
