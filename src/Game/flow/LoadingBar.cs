using LittleKitchen.Game.ads;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The loading screen's bar: fills in 2.5 s, may show an interstitial on every second visit, then
/// fades out and loads the scene the next button asked for.
/// </summary>
public sealed class LoadingBar : Component
{
    private const float FillPerSecond = 0.4f;
    private const float AdAfter = 0.3f;

    // Every label the bar can show, made once per language: the bar rewrites its label every frame.
    private string[] plainLabels = [];
    private string[] adLabels = [];
    private int labelsVersion = -1;

    public UIImage? fillBar;
    public UIText? text;
    private bool adShowed;
    public SceneObject? loadingObject;
    public SpriteImage? loading;
    public SpriteImage? loadingAd;
    private bool leaving;
    private SceneChange change = null!;

    protected override void OnCreated()
    {
        change = SceneChange.Of(Engine);
        Engine.Time.TimeScale = 1f;
        AudioManager.Of(Engine)?.KillAllSounds();
        if (text is not null) text.text = PlainLabels()[0];
        // A right-to-left reader sees progress grow from the right, where their line starts.
        if (fillBar is not null) fillBar.fillOrigin = Engine.Texts.RightToLeft ? 1 : 0;
    }

    protected override void OnStarted()
    {
        change.addcount++;
        // The banner is fetched while the bar fills, but the loading screen is the game's own moment:
        // the new banner waits hidden until a scene that shows banners asks for it.
        if (MobAdsNetwork.Of(Engine) is { initialized: true } ads)
        {
            ads.loadBanner();
            ads.HideBanner();
        }
        // The bar takes its time: let the host read the next scene's pictures meanwhile.
        Engine.Scenes.Expect(change.nextScene ?? SceneNames.MainMenu);
    }

    protected override void OnFrame()
    {
        var bar = fillBar!;
        if (bar.fillAmount >= 1f)
        {
            if (leaving) return;
            leaving = true;
            // A loading screen entered without a next button has nowhere to go but home.
            Engine.Routines.Start(this, NextScene(change.nextScene ?? SceneNames.MainMenu));
            return;
        }
        var percent = (int)Math.Round(bar.fillAmount * 100f, MidpointRounding.ToEven);
        var ads = MobAdsNetwork.Of(Engine);
        if (change.showAd && Engine.Device.InternetReachable && ads is not { AdsOn: false })
        {
            text!.text = (change.addcount % 2 == 0 ? AdLabels() : PlainLabels())[percent];
            if (!adShowed && bar.fillAmount > AdAfter && change.showAd && change.addcount % 2 == 0)
            {
                ads?.ShowInterstitial();
                adShowed = true;
            }
        }
        else
        {
            text!.text = PlainLabels()[percent];
        }
        bar.fillAmount += Engine.Time.DeltaTime * FillPerSecond;
    }

    private string[] PlainLabels()
    {
        MakeLabels();
        return plainLabels;
    }

    private string[] AdLabels()
    {
        MakeLabels();
        return adLabels;
    }

    private void MakeLabels()
    {
        var texts = Engine.Texts;
        if (labelsVersion == texts.Version) return;
        labelsVersion = texts.Version;
        plainLabels = Labels(texts, "loading.progress");
        adLabels = Labels(texts, "loading.progress_ad");
    }

    private static string[] Labels(Platform.Locales.LocaleTexts texts, string id) =>
        Enumerable.Range(0, 101).Select(p => texts.Format(id, "percent", p.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();

    public IEnumerator<Wait> NextScene(string scene)
    {
        yield return Wait.ForRoutine(Engine.Routines.Start(this, ScreenFader.CoverTheScreen(Engine)));
        if (MobAdsNetwork.Of(Engine) is { initialized: true } ads) ads.HideBanner();
        Engine.Scenes.Load(scene);
    }
}
