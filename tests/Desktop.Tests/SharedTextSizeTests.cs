using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Desktop.Tests;

/// <summary>Labels side by side are drawn at one size: the shorter word is not drawn larger than its neighbour.</summary>
public sealed class SharedTextSizeTests
{
    private static readonly string Root = GameContent.FindAssetsRoot()!;
    private static readonly FontAsset Bold = new("fonts/Quicksand-Bold.ttf");

    [Theory]
    // The consent panel's answers, 440 × 140 at 60.
    [InlineData("tr", "consent.accept", "consent.decline", 440, 140, 60)]
    // The sandwich's shopping list rows.
    [InlineData("fr", "shop.item.bread", "shop.item.cheese_slices", 218, 40, 30)]
    public void Texts_of_one_group_take_the_smallest_size_any_of_them_fits_at(string code, string shortId, string longId, float width, float height, float size)
    {
        using var store = new TextStore(Root, new GameLog()) { Language = Languages.Find(code)! };
        var table = new FileAssetStore(Root).Strings(Languages.TablePath(Languages.Find(code)!));
        TextDraw Draw(string id, string? group) => new() { Text = table.Entries[id], Font = Bold, Width = width, Height = height, Size = size, SizeGroup = group };
        var alone = store.FittedSize(Draw(longId, null));
        Assert.True(alone < size, $"'{table.Entries[longId]}' fits {width} px at its full size; the case shows nothing");
        Assert.Equal(size, store.FittedSize(Draw(shortId, null)));

        var draws = new List<TextDraw> { Draw(shortId, "pair"), Draw(longId, "pair"), Draw(shortId, null) };
        new SharedTextSizes(store.FittedSize).Apply(draws);

        Assert.Equal([alone, alone, size], draws.Select(d => d.Size));
        // The shared size still fits each text of the group without shrinking it further (sizes are kept in half pixels).
        Assert.All(draws.Take(2), d => Assert.InRange(store.FittedSize(d), d.Size - 0.5f, d.Size + 0.5f));
    }
}
