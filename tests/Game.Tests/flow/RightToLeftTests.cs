using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

public class RightToLeftTests
{
    [Fact]
    public void In_arabic_a_dialogs_answers_swap_sides_the_loading_bar_fills_from_the_right_and_english_puts_them_back()
    {
        using var host = GameHosts.Scene("LevelSelection");
        host.Engine.Texts.SetLanguage(Languages.Find("ar")!);
        host.Wait(0.2f);
        const string popup = "Persistent/Settings/Confirmation/Popup/Panel/";
        float X(string name) => host.Hidden(popup + name).LocalPosition.X;
        host.Click("Persistent/Settings/Settings Canvas/Gear");
        host.Wait(0.6f);
        host.Click("Persistent/Settings/Settings Canvas/Home");
        host.Frame();
        Assert.True(X("Yes") > 0 && X("No") < 0, "yes, the first answer, stands on the right");

        host.Engine.Texts.SetLanguage(Languages.English);
        host.Frame();
        Assert.True(X("Yes") < 0 && X("No") > 0);

        host.Engine.Texts.SetLanguage(Languages.Find("ar")!);
        host.Engine.Scenes.Load("Loading");
        host.Frames(3);
        Assert.Equal(1, host.Object("Loading Canvas/Fill").Get<UIImage>()!.fillOrigin);
        Assert.StartsWith("جارٍ التحميل: ", host.Object("Loading Canvas/Label").Get<UIText>()!.text);
    }
}
