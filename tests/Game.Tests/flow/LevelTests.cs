/*
 * Checks how a dish name becomes the stored choice and how a stored number decides whether a level
 * is locked. The first test calls the level selection directly; the second writes the number with
 * one host and reads its effect in another on the same folder.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.flow;

public class LevelTests
{
    [Theory]
    [InlineData("pizza", SelectItem.Pizza)]
    [InlineData("Pizza", SelectItem.Sandwich)]
    [InlineData("", SelectItem.Sandwich)]
    [InlineData("sandwich", SelectItem.Sandwich)]
    public void Only_the_exact_word_pizza_picks_pizza(string item, SelectItem expected)
    {
        using var host = GameHosts.Scene("LevelSelection");
        // The match is case-sensitive and any other word falls to the sandwich: "pizza" gives
        // Pizza, but "Pizza" and the empty string give Sandwich.
        host.Engine.MainCamera!.Owner.Get<LevelSelection>()!.ItemSelect(item);
        Assert.Equal(expected, DishChoice.Of(host.Engine).selectedLevel);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_lock_lifts_only_for_a_stored_one(int? stored, bool locked)
    {
        var dir = Directory.CreateTempSubdirectory("lk-lock-").FullName;
        try
        {
            // With null no seeding host runs, so the key is absent. Otherwise the seed is disposed
            // at the end of this block, before the second host opens the folder.
            if (stored is { } v)
            {
                using var seed = GameHosts.Fixture("CoreFixture", dir);
                seed.Store.Set(ProgressKeys.Sandwich, v);
            }
            using var host = GameHosts.Fixture("CoreFixture", dir);
            host.Frame();
            Assert.Equal(locked, host.Engine.Find("Lock") is not null);
            // The button's animation is enabled exactly when the lock is gone.
            Assert.Equal(!locked, host.Object("Level Button").Get<Platform.Animation.AnimationPlayer>()!.Enabled);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
