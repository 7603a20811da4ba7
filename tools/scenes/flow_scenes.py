"""Writes the menu scenes (MainMenu, LevelSelection, Loading) and the ad service prefab (python3 tools/scenes/flow_scenes.py)."""
import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from scenekit import *

SCENES = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "scenes")
CAM = "Main Camera"
FIT = comp("SafeAreaPanel")  # fitted to the safe area; the watcher that tells it of changes is in the Persistent prefab
BROWN, WHITE = "#5A3A22", "#FFFFFF"

def wide(name, img, text_id, *actions, pos, clip="sounds/ui/click_1.wav", extra=(), pair=None):
    """A wide button; the buttons of one pair name it, so their labels share one size."""
    size = {"sizeGroup": pair} if pair else {}
    return obj(name, [rect((440, 140)), image(img), button(*actions), comp("SoundSource", clip=clip)] + list(extra),
               [obj("Label", [full(), label(text_id, 60, WHITE, **size)])], position=pos)

def round_button(name, img, *actions, pos, size=150, enabled=True, corner=(0.5, 0.5)):
    return obj(name, [rect((size, size), corner), image(img), button(*actions, enabled=enabled),
                      comp("SoundSource", clip="sounds/ui/click_1.wav")], position=pos)

def main_menu():
    root = "Menu Canvas"
    B = root + "/Buttons/"
    play = obj("Play", [rect((300, 300)), image("sprites/ui/btn_play.svg"),
                        button(click(CAM, "MainMenu", "Play"), click(CAM, "NextButtonEventClick", "nextButtonClickEvent", "LevelSelection"), enabled=False),
                        comp("SoundSource", clip="sounds/ui/click_1.wav")],
               position=(0, -150))
    # The small buttons keep to the corners of the safe area: the panel holding them is fitted to it.
    buttons = obj("Buttons", [full(), FIT], [
        play,
        round_button("Privacy", "sprites/ui/btn_privacy.svg", click(CAM, "MainMenu", "btnPrivacyPolicyClicked"), pos=(140, 120), enabled=False, corner=(0, 0)),
        round_button("Rate", "sprites/ui/btn_rate.svg", click(CAM, "MainMenu", "btnRateUsClicked"), pos=(320, 120), enabled=False, corner=(0, 0)),
        round_button("Quit", "sprites/ui/btn_quit.svg", click(CAM, "MainMenu", "btnQuitClicked"), pos=(-140, 120), enabled=False, corner=(1, 0)),
    ])
    EP = root + "/Exit Popup"
    exit_popup = obj("Exit Popup", [comp("ExitPopup", popup=EP + "/Panel", btnPrivacyPolicy=B + "Privacy", btnPlay=B + "Play",
                                         blackBG=EP + "/Dim", btnYes=EP + "/Panel/Yes", btnNo=EP + "/Panel/No"), full(),
                                     modal(click(EP, "ExitPopup", "btnNoClicked"))], [
        obj("Dim", [full(), image(color=[0, 0, 0, 0])]),
        obj("Panel", [rect((1025, 600)), image("sprites/menu/panel_quit.svg"), FIT, comp("RightToLeftMirror")], [
            obj("Question", [rect((900, 120)), label("menu.quit.question", 66, BROWN)], position=(0, 60)),
            # Every confirmation that leaves something reads the same: leaving in red, staying in green.
            wide("Yes", "sprites/ui/btn_wide_red.svg", "common.yes", click(EP, "ExitPopup", "btnYesClicked"), pos=(-240, -150), clip="sounds/ui/button_yes.wav", pair="quit"),
            wide("No", "sprites/ui/btn_wide_green.svg", "common.no", click(EP, "ExitPopup", "btnNoClicked"), pos=(240, -150), clip="sounds/ui/button_no.wav", pair="quit"),
        ], position=(2847, 0)),
    ], active=False)
    PP = root + "/Privacy Notice"
    privacy = obj("Privacy Notice", [comp("PrivacyPolicyController", mainObject=PP + "/Panel", mainMenu=CAM, btnPrivacyPolicy=B + "Privacy",
                                          btnPlay=B + "Play", okButton=PP + "/Panel/OK", visitWebsiteLink="privacy",
                                          visitWebsite=PP + "/Panel/Website"), full(),
                                    # Esc closes the notice as its OK does; the question over it, which needs an answer, has no Esc.
                                    modal(click(PP, "PrivacyPolicyController", "btnOk"))], [
        obj("Dim", [full(), image(color=[0, 0, 0, 0.45])]),
        obj("Panel", [rect((1100, 814)), image("sprites/menu/panel_privacy.svg"), FIT, comp("RightToLeftMirror")], [
            # the title's box stops short of the OK button in the corner; the body's below the title's
            obj("Title", [rect((800, 100)), label("privacy.title", 68, BROWN)], position=(0, 230)),
            obj("Body", [rect((880, 280)), label("privacy.body", 40, BROWN)], position=(0, 35)),
            wide("Website", "sprites/ui/btn_wide_blue.svg", "privacy.website", click(PP, "PrivacyPolicyController", "btnVisitWebsite"), pos=(-250, -250), pair="privacy"),
            wide("Ad Choices", "sprites/ui/btn_wide_purple.svg", "privacy.ad_choices", click(root + "/Consent", "ConcentAndPolicy", "ShowChoice"), pos=(250, -250), pair="privacy"),
            obj("OK", [rect((150, 150)), image("sprites/ui/btn_ok.svg"), button(click(PP, "PrivacyPolicyController", "btnOk")),
                       comp("SoundSource", clip="sounds/ui/click_2.wav")], position=(500, 330)),
        ], position=(-1663, 0)),
    ], active=False)
    CP = root + "/Consent"
    consent = obj("Consent", [comp("ConcentAndPolicy", consentPanel=CP + "/Choice", privacyPanel=CP + "/Details", coveredPanel=PP + "/Panel"), full()], [
        obj("Choice", [full(), image(color=[0, 0, 0, 0.55]), modal()], [
            obj("Panel", [rect((1100, 814)), image("sprites/menu/panel_consent.svg"), FIT, comp("RightToLeftMirror")], [
                obj("Title", [rect((900, 100)), label("consent.title", 64, BROWN)], position=(0, 230)),
                obj("Body", [rect((880, 260)), label("consent.body", 40, BROWN)], position=(0, 50)),
                # Either answer is fine, so both look alike: a colour that reads "right" or "wrong" would nudge the child.
                wide("Accept", "sprites/ui/btn_wide_blue.svg", "consent.accept", click(CP, "ConcentAndPolicy", "Accept"), pos=(-250, -200), pair="consent"),
                wide("Decline", "sprites/ui/btn_wide_blue.svg", "consent.decline", click(CP, "ConcentAndPolicy", "Decline"), pos=(250, -200), pair="consent"),
                obj("More", [rect((440, 70)), label("consent.more", 36, "#2F6FB0", raycastTarget=True), button(click(CP, "ConcentAndPolicy", "ShowPrivacy"))],
                    position=(0, -320)),
            ]),
        ], active=False),
        obj("Details", [full(), image(color=[0, 0, 0, 0.35]), modal(click(CP, "ConcentAndPolicy", "PrivacyOkay"))], [
            # the question's own panel, badge and all, so that nothing of the question peeks out round it
            obj("Panel", [rect((1100, 814)), image("sprites/menu/panel_consent.svg"), FIT], [
                obj("Body", [rect((900, 420)), label("consent.details", 40, BROWN)], position=(0, 60)),
                obj("OK", [rect((150, 150)), image("sprites/ui/btn_ok.svg"), button(click(CP, "ConcentAndPolicy", "PrivacyOkay"))], position=(0, -250)),
            ]),
        ], active=False),
    ])
    menu = canvas(root, [
        obj("Logo", [rect((900, 360)), image("sprites/menu/logo.svg"), FIT], position=(0, 215)),
        buttons, exit_popup, privacy, consent,
    ])
    cam = camera(comp("MainMenu", exitPopup=EP, privacyPolicyPopup=PP, buttons=[B + "Play", B + "Privacy", B + "Rate", B + "Quit"],
                      packageName=app_id(), quitButton=B + "Quit", rateButton=B + "Rate"),
                 comp("NextButtonEventClick", controls=CAM), comp("ControlButtons", buttons=[B + "Play", B + "Privacy", B + "Rate", B + "Quit"]))
    write(os.path.join(SCENES, "MainMenu.json"), [
        cam, prefab("Persistent"), prefab("Fader"),
        obj("Background", [sprite("sprites/menu/bg_menu.svg", -100)]),
        menu,
    ])

def level_selection():
    root = "Cards Canvas"
    def card(name, img, dish, text_id, x):
        return obj(name + " Card", [rect((460, 560)), image(img), FIT,
                                    button(click(CAM, "LevelSelection", "ItemSelect", dish), click(CAM, "NextButtonEventClick", "nextButtonClickEvent", "Shop")),
                                    comp("SoundSource", clip="sounds/ui/click_1.wav"),
                                    comp("AnimationPlayer", enabled=False, clip="animations/card_wiggle.json")],
                   # the two dishes' names side by side, at one size
                   [obj("Caption", [rect((400, 90)), label(text_id, 60, BROWN, sizeGroup="levels")], position=(0, -205))], position=(x, -40))
    def lock(name, key, x):
        # over the card's picture only: the card's top 400 of its 560 units, above the name plate
        return obj(name + " Lock", [rect((460, 400)), image("sprites/menu/lock_overlay.svg"), FIT,
                                    comp("LevelUnlock", btn=root + "/" + name + " Card", name=key)], position=(x, 40))
    cards = canvas(root, [
        # between the window's curtain on the left and the jars on the right
        obj("Title", [rect((640, 140), (0.5, 1)), label("levels.title", 72, BROWN), FIT], position=(50, -140)),
        card("Pizza", "sprites/menu/card_pizza.svg", "pizza", "levels.pizza", -300),
        card("Sandwich", "sprites/menu/card_sandwich.svg", "sandwich", "levels.sandwich", 300),
        lock("Pizza", "Pizza", -300), lock("Sandwich", "Sandwich", 300),
    ])
    cam = camera(comp("LevelSelection"), comp("NextButtonEventClick", controls=CAM),
                 comp("ControlButtons", buttons=[root + "/Pizza Card", root + "/Sandwich Card"]))
    write(os.path.join(SCENES, "LevelSelection.json"), [
        cam, prefab("Persistent"), prefab("Fader"),
        obj("Background", [sprite("sprites/menu/bg_menu.svg", -100)]),
        cards,
    ])

def loading():
    root = "Loading Canvas"
    bar = canvas(root, [
        # The bar keeps to the bottom of the safe area, the three stacked between the shelf's brackets
        # (290 up from the bottom) and the skirting board (its edge 73 up): the title clear of the
        # brackets, the percentage clear of the board's edge.
        obj("Title", [rect((1200, 68), (0.5, 0)), label("loading.title", 56, BROWN), FIT], position=(0, 256)),
        obj("Frame", [rect((1000, 90), (0.5, 0)), image("sprites/ui/bar_frame.svg"), FIT], position=(0, 174)),
        obj("Fill", [rect((980, 70), (0.5, 0)), image("sprites/ui/bar_fill.svg", fillMethod="Horizontal", fillAmount=0.0, fillOrigin=0), FIT], position=(0, 174)),
        obj("Label", [rect((800, 48), (0.5, 0)), text("", 40, BROWN), FIT], position=(0, 102)),
    ], extra=[modal()])
    cam = camera(comp("LoadingBar", fillBar=root + "/Fill", text=root + "/Label", loadingObject=root,
                      loading="sprites/ui/bg_loading.svg", loadingAd="sprites/ads/banner.svg"))
    write(os.path.join(SCENES, "Loading.json"), [
        cam, prefab("Persistent"), prefab("Fader"),
        obj("Background", [sprite("sprites/ui/bg_loading.svg", -100)]),
        obj("Spinner", [sprite("sprites/fx/star.svg", 5), comp("rotation", zRotation=-3.0)], position=(-5.4, -3.47, 0)),
        bar,
    ])

def ad_service():
    """The ad service every scene file includes; its package name is the game's id."""
    ads = obj("Ads", [comp("MobAdsNetwork", BannerID="house-test-banner", RewardedVideoId="house-test-rewarded", PackageName=app_id(),
                           InterstitialIds=["house-test-interstitial", "house-test-interstitial-2"],
                           bannerUsed=True, intersitialUsed=True, rewardedAdUsed=True)])
    with open(os.path.join(SCENES, "prefabs", "AdService.json"), "w") as f:
        json.dump(ads, f, indent=1)
        f.write("\n")


main_menu()
level_selection()
loading()
ad_service()
