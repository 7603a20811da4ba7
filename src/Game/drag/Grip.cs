using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.drag;

/// <summary>
/// Where the finger holds a draggable item: the item keeps the offset from the pointer it had at the
/// press, in x and y, with its z held at 0. The pointer is taken through the main camera at depth 0.
/// </summary>
internal struct Grip
{
    private Vector3 offset;

    public void Take(SceneObject item) => offset = item.Position - PointerWorldPoint(item.Engine!);

    public readonly void Follow(SceneObject item)
    {
        var p = PointerWorldPoint(item.Engine!) + offset;
        item.Position = new Vector3(p.X, p.Y, 0f);
    }

    private static Vector3 PointerWorldPoint(Engine engine) =>
        engine.MainCamera!.ScreenToWorld(new Vector3(engine.Pointer.Position, 0f));
}
