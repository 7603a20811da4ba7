/*
 * Writes sampled animation values into a scene object and puts the earlier values back afterwards.
 * TryParse turns a track's property name into the enum value that the other methods switch on.
 * CaptureRest must run before the first Apply, because it records whatever the target holds at
 * that moment, and Restore writes that record back. Apply gets its number from TrackSampler and
 * changes the single property this binding drives, so several bindings can share one target.
 */
using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Animation;

/// <summary>One track of the playing clip tied to the object it drives, with that property's rest value.</summary>
internal struct TrackBinding
{
    public AnimationTrack Track;
    public SceneObject Target;
    public AnimatedProperty Property;
    public Sprite? Sprite;
    public UIImage? Image;

    /// <summary>
    /// Filled by CaptureRest and read by Restore; until then they hold defaults, so an early
    /// Restore would write zeros, null or false.
    /// </summary>
    public Vector3 RestVector;
    public float RestAlpha;
    public SpriteImage? RestImage;
    public bool RestActive;

    /// <summary>
    /// Changes the struct itself, so call it on the stored binding: on a copy, the captured values
    /// are lost with the copy.
    /// </summary>
    public void CaptureRest()
    {
        RestVector = Property switch
        {
            AnimatedProperty.PositionX or AnimatedProperty.PositionY => Target.LocalPosition,
            AnimatedProperty.Scale or AnimatedProperty.ScaleX or AnimatedProperty.ScaleY => Target.LocalScale,
            AnimatedProperty.Rotation => Target.LocalRotation,
            _ => default,
        };
        // The sprite wins over the UI image, in the same order as SetAlpha and SetImage, so the
        // value returns to the component it came from.
        RestAlpha = Sprite?.color.a ?? Image?.color.a ?? 0f;
        RestImage = Sprite is not null ? Sprite.image : Image?.image;
        RestActive = Target.ActiveSelf;
    }

    public readonly void Restore()
    {
        var o = Target;
        switch (Property)
        {
            // Only the driven axis is put back into a freshly read vector, so a Y moved by another
            // binding survives restoring X.
            case AnimatedProperty.PositionX: { var p = o.LocalPosition; p.X = RestVector.X; o.LocalPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = o.LocalPosition; p.Y = RestVector.Y; o.LocalPosition = p; break; }
            case AnimatedProperty.Scale: o.LocalScale = RestVector; break;
            case AnimatedProperty.ScaleX: { var s = o.LocalScale; s.X = RestVector.X; o.LocalScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = o.LocalScale; s.Y = RestVector.Y; o.LocalScale = s; break; }
            case AnimatedProperty.Rotation: { var r = o.LocalRotation; r.Z = RestVector.Z; o.LocalRotation = r; break; }
            case AnimatedProperty.ColorAlpha: SetAlpha(RestAlpha); break;
            case AnimatedProperty.Active: o.SetActive(RestActive); break;
            case AnimatedProperty.Image: SetImage(RestImage); break;
        }
    }

    public readonly void Apply(float time)
    {
        var keys = Track.Keys;
        var o = Target;
        // Images and the active flag step from key to key even on a smooth track, since a value
        // between two keys has no meaning for them. A track without keys samples as 0.
        var v = TrackSampler.Evaluate(keys, time, Track.Smooth && Property != AnimatedProperty.Image && Property != AnimatedProperty.Active);
        switch (Property)
        {
            case AnimatedProperty.PositionX: { var p = o.LocalPosition; p.X = v; o.LocalPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = o.LocalPosition; p.Y = v; o.LocalPosition = p; break; }
            case AnimatedProperty.Scale: { var s = o.LocalScale; s.X = v; s.Y = v; o.LocalScale = s; break; }
            case AnimatedProperty.ScaleX: { var s = o.LocalScale; s.X = v; o.LocalScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = o.LocalScale; s.Y = v; o.LocalScale = s; break; }
            case AnimatedProperty.Rotation: { var r = o.LocalRotation; r.Z = v; o.LocalRotation = r; break; }
            case AnimatedProperty.ColorAlpha: SetAlpha(v); break;
            case AnimatedProperty.Active: o.SetActive(v >= 0.5f); break;
            case AnimatedProperty.Image:
                {
                    var images = Track.Images;
                    if (images.Count == 0) break;
                    // The value is an index into the track's images: 1.8 picks image 2, and with
                    // three images 7 is clamped to 2.
                    var i = Math.Clamp((int)MathF.Round(v), 0, images.Count - 1);
                    SetImage(images[i]);
                    break;
                }
        }
    }

    private readonly void SetAlpha(float a)
    {
        if (Sprite is not null) Sprite.color = Sprite.color.WithAlpha(a);
        else if (Image is not null) Image.color = Image.color.WithAlpha(a);
    }

    private readonly void SetImage(SpriteImage? image)
    {
        if (Sprite is not null) Sprite.image = image;
        else if (Image is not null) Image.image = image;
    }

    /// <summary>
    /// Matching is exact and case-sensitive. An unknown name yields -1 with a false result, and no
    /// case in Apply or Restore handles that value.
    /// </summary>
    public static bool TryParse(string name, out AnimatedProperty property)
    {
        property = name switch
        {
            "position.x" => AnimatedProperty.PositionX,
            "position.y" => AnimatedProperty.PositionY,
            "scale" => AnimatedProperty.Scale,
            "scale.x" => AnimatedProperty.ScaleX,
            "scale.y" => AnimatedProperty.ScaleY,
            "rotation" => AnimatedProperty.Rotation,
            "color.a" => AnimatedProperty.ColorAlpha,
            "active" => AnimatedProperty.Active,
            "image" => AnimatedProperty.Image,
            _ => (AnimatedProperty)(-1),
        };
        return (int)property >= 0;
    }
}
