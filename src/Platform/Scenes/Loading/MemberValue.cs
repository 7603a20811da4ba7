using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>A checked value for one public field or property.</summary>
internal sealed record MemberValue(SceneMember Member, ValueRecipe Recipe);
