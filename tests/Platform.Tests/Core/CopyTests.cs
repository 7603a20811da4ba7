/*
 * Checks what Engine.Copy does with a component's fields: lists and arrays are made anew,
 * references to objects within the copied tree lead to their copies, and references to objects
 * outside it stay as they are.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Core;

public class CopyTests
{
    /// <summary>Listed in the test components' catalog, so that its fields are described for copying.</summary>
    internal sealed class Keeper : Component
    {
        public List<int> counts = new() { 1, 2 };
        public List<SceneObject> parts = new();
        public SceneObject[] slots = [];
        /// <summary>
        /// Private and readonly, so the copy has to reach fields that ordinary code could not
        /// assign.
        /// </summary>
        private readonly int[] marks = [7, 8];

        public int[] Marks => marks;
    }

    [Fact]
    public void A_copy_has_its_own_lists_and_arrays_with_references_into_the_tree_pointing_at_the_copy()
    {
        Keeper keeper = null!;
        SceneObject outside = null!;
        using var host = Hosts.WithScene(e =>
        {
            outside = e.Create("outside");
            var root = e.Create("root");
            var part = e.Create("part", root);
            keeper = root.Add<Keeper>();
            keeper.parts.Add(part);
            keeper.slots = [part, outside];
        });

        var copy = host.Engine.Copy(keeper.Owner, Vector3.Zero, Vector3.Zero).Get<Keeper>()!;
        // The copy is changed in three places and the original then read: a list or array shared
        // by the two would show the change there.
        copy.counts.Add(3);
        copy.Marks[0] = 0;
        copy.slots[1] = copy.Owner;

        Assert.Equal([1, 2], keeper.counts);
        Assert.Equal([7, 8], keeper.Marks);
        Assert.Same(outside, keeper.slots[1]);
        var copiedPart = copy.Owner.FindChild("part");
        // The part is a child of the copied root, so both the list and the array must hold the
        // copy's own child.
        Assert.Same(copiedPart, Assert.Single(copy.parts));
        Assert.Same(copiedPart, copy.slots[0]);
        Assert.Same(keeper.Owner.FindChild("part"), keeper.slots[0]);
    }
}
