using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// Mirrors the row of its object's children while the player reads right to left: a dialog's first
/// answer, its "yes", sits where the eye starts, on the right. Each child's horizontal place is turned
/// about the object's centre, and turned back when the language changes again. With
/// <see cref="flipSprite"/> the object's own picture turns too: a row whose art draws the places its
/// children sit in (a list entry's picture well and tick box).
/// </summary>
public sealed class RightToLeftMirror : Component
{
    public bool flipSprite;

    private Vector3[] home = [];
    private SceneObject[] children = [];
    private int version = -1;
    private bool mirrored;
    private readonly HashSet<SceneObject> placedElsewhere = new();

    /// <summary>
    /// A child that another component places for the reading direction itself (a list's entries, laid
    /// out right to left by their grid): the mirror leaves it be, or it would turn it back the first
    /// time the panel wakes in a right-to-left language.
    /// </summary>
    public void Leave(SceneObject child) => placedElsewhere.Add(child);

    protected internal override void OnCreated()
    {
        var list = Owner.Children;
        children = new SceneObject[list.Count];
        home = new Vector3[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            children[i] = list[i];
            home[i] = list[i].LocalPosition;
        }
        Apply();
    }

    protected internal override void OnFrame() => Apply();

    private void Apply()
    {
        var texts = Engine.Texts;
        if (version == texts.Version) return;
        version = texts.Version;
        if (texts.RightToLeft == mirrored) return;
        mirrored = texts.RightToLeft;
        if (flipSprite && Owner.Get<Rendering.Sprite>() is { } sprite) sprite.flipX = mirrored;
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i].IsDestroyed || placedElsewhere.Contains(children[i])) continue;
            var p = home[i];
            children[i].LocalPosition = mirrored ? new Vector3(-p.X, p.Y, p.Z) : p;
        }
    }
}
