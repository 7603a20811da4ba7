namespace LittleKitchen.Platform.Ads;

/// <summary>How wide a banner is; its height follows from the width.</summary>
public enum BannerSize
{
    /// <summary>Half the view's width, centred.</summary>
    Standard,

    /// <summary>The whole width of the view, with the height the house creative asks for at that width.</summary>
    FullWidth,
}
