using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rating;

namespace LittleKitchen.Game.flow;

/// <summary>How the rating dialog looks in this game: the menu's panel and wide buttons, and its texts' ids.</summary>
public static class RatingDialogContent
{
    public static RatingDialogArt Art { get; } = new()
    {
        Font = "fonts/Quicksand-Bold.ttf",
        PanelImage = "sprites/menu/panel_small.svg",
        RateImage = "sprites/ui/btn_wide_green.svg",
        LaterImage = "sprites/ui/btn_wide_grey.svg",
        TitleLine = "rating.title",
        BodyLine = "rating.body",
        RateLine = "rating.rate",
        LaterLine = "rating.later",
        // The panel's dotted border sits 26 of its 820 units in, dots 3.2 wide, drawn 800 wide: the
        // writing keeps a finger's width inside it.
        PanelTextInset = 50,
        // White on the deep wide plates, as every wide button's label: dark brown on green read at 3.5:1.
        ButtonInk = Color.White,
    };
}
