namespace LittleKitchen.Proof;

/// <summary>
/// One spoilt scene or prefab file and where the loader's complaint must point: the file always; the
/// object (by its own name, the last part of its path), component and field when the mistake has them.
/// <see cref="Field"/> is the top-level field name; the complaint may go deeper ("sounds[3].clip").
/// </summary>
public sealed record SceneMutation(MutationKind Kind, string File, byte[] Bytes, string? ObjectName, string? Component, string? Field, string What)
{
    public override string ToString() => $"{Kind} in {File}: {What}";
}
