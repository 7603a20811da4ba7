namespace LittleKitchen.Proof;

/// <summary>The ways <see cref="SceneMutator"/> spoils a scene file; each one is a mistake the loader must name.</summary>
public enum MutationKind
{
    /// <summary>An object entry loses its "name".</summary>
    DeleteName,
    /// <summary>A component entry loses its "type".</summary>
    DeleteType,
    /// <summary>A component's type names no class.</summary>
    RenameType,
    /// <summary>A field's name is misspelt.</summary>
    RenameField,
    /// <summary>A field that the component does not have.</summary>
    UnknownField,
    /// <summary>A key that an object entry or prefab use does not take.</summary>
    UnknownKey,
    /// <summary>A value of another kind: a string for a number, a number for a flag, and so on.</summary>
    WrongKind,
    /// <summary>An object path that leads nowhere.</summary>
    DanglingReference,
    /// <summary>An asset path to a file that does not exist.</summary>
    MissingAsset,
    /// <summary>A prefab use naming no prefab file.</summary>
    WrongPrefab,
    /// <summary>A key given twice in one JSON object.</summary>
    DuplicateKey,
    /// <summary>The file cut short.</summary>
    Truncate,
    /// <summary>The whole file replaced by random bytes.</summary>
    RandomBytes,
    /// <summary>A burst of random bytes, control characters among them, put in somewhere.</summary>
    InsertedBytes,
}
