"""Writes the gallery's play scripts (tools/screenshots/scripts/*.txt): each plays one scene from its start
to its end in the real window and takes a screenshot at both. Run gallery.sh to make the pictures."""
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "scripts")
SHOTS = "@SHOTS@"  # gallery.sh puts the absolute folder in place


def script(name, lines):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + ".txt"), "w") as f:
        f.write(f"# {name}: played from start to end for the screenshot gallery (made by make_scripts.py)\n")
        f.write("\n".join(lines) + "\n")


def start(scene):
    return ["wait 1.6", f"screenshot {SHOTS}/{scene}_start.png"]


def end(scene, settle=1.5):
    return [f"wait {settle}", f"screenshot {SHOTS}/{scene}_end.png", "quit"]


script("MainMenu", ["wait 1.6", f"screenshot {SHOTS}/mainmenu_consent.png",
                    "click Menu Canvas/Consent/Choice/Panel/Accept", "wait 0.6", f"screenshot {SHOTS}/mainmenu_privacy.png",
                    "click Menu Canvas/Privacy Notice/Panel/OK", "wait 1.2", f"screenshot {SHOTS}/mainmenu_start.png",
                    "click Persistent/Settings/Settings Canvas/Gear", "wait 0.8", f"screenshot {SHOTS}/settings_open.png",
                    "click Persistent/Settings/Settings Canvas/Gear", "wait 0.8",
                    "click Menu Canvas/Buttons/Quit", "wait 1.2", f"screenshot {SHOTS}/mainmenu_quit.png",
                    "click Menu Canvas/Exit Popup/Panel/No", "wait 0.6",
                    "click Menu Canvas/Buttons/Play", "wait 1.9", f"screenshot {SHOTS}/loading.png",
                    "wait-until Cards Canvas active 8"] + end("mainmenu_then_dishes"))

script("LevelSelection", start("levelselection") + [
    "click Persistent/Settings/Settings Canvas/Gear", "wait 0.8",
    "click Persistent/Settings/Settings Canvas/Home", "wait 0.4", f"screenshot {SHOTS}/home_popup.png", "quit"])

shop = ["Flour", "Cheese", "Tomato", "Mushroom", "Olives", "Pepper", "Onion"]
script("Shop", start("shop") + sum([[f"drag Pizza Items/{i} to Cart", "wait 1.3"] for i in shop], []) + end("shop"))

cuts = []
stroke_shot = False
for board, vegs in [("Pizza Board 1", ["Tomato", "Mushroom"]), ("Pizza Board 2", ["Pepper", "Onion"])]:
    cuts.append("wait 1.2")
    for k, v in enumerate(vegs):
        cuts.append(f"drag Knife to {board}/{v}")
        if not stroke_shot:
            # the knife at work on the first vegetable, for the gallery and the store listing
            cuts += ["wait 1.4", f"screenshot {SHOTS}/cutting_stroke.png", "wait 3.2"]
            stroke_shot = True
        else:
            cuts.append("wait 4.6" if k < len(vegs) - 1 else "wait 8.8")
script("Cutting", ["wait 1.6", f"screenshot {SHOTS}/cutting_start.png"] + cuts + end("cutting", 0.5))

rolling = ["press Rolling Pin"] + [f"move 0,{-3.3 if i % 2 == 0 else -2.4}" for i in range(260)] + ["release", "wait 2.2"]
toppings = ["Cheese", "Tomato", "Mushroom", "Olives", "Pepper", "Onion"]
script("PizzaMaking", start("pizzamaking") + rolling + sum([[f"click Canvas/Buttons/{t} Button", "wait 0.3"] for t in toppings], []) + end("pizzamaking"))

script("Baking", start("baking") + ["tap oven", "wait 1.3", "drag Pizza to oven/Oven Slot", "wait 7.5", "tap oven"] + end("baking"))

script("Toasting", start("toasting") + ["drag Bread 1 to Toaster/Mouth", "wait 0.12", f"screenshot {SHOTS}/toasting_slice_in.png",
                                        "wait 0.5", "drag Bread 2 to Toaster/Mouth", "wait 0.6",
                                        "tap Toaster/on", "wait 0.4", f"screenshot {SHOTS}/toasting_lever_down.png",
                                        "wait 2.1", f"screenshot {SHOTS}/toasting_browning.png", "wait 3.2", "tap Toaster/off",
                                        "wait 0.15", f"screenshot {SHOTS}/toasting_lever_up.png"] + end("toasting"))

layers = ["Bread Bottom", "Butter", "Lettuce", "Tomato", "Cheese", "Ham", "Cucumber", "Salami", "Bread Top"]
# a press on a greyed button, caught at the top of its wobble
dead = ["click-dead Canvas/Buttons/Salami Button", f"screenshot {SHOTS}/sandwich_dead_press.png", "wait 0.5"]
script("SandwichMaking", start("sandwich") + ["wait 1.6"] + sum([[f"click Canvas/Buttons/{l} Button", "wait 0.35"] for l in layers[:4]], [])
       + dead + sum([[f"click Canvas/Buttons/{l} Button", "wait 0.35"] for l in layers[4:]], [])
       + ["wait 1.2", f"screenshot {SHOTS}/sandwich_finished.png"] + end("sandwich"))

# The sandwich's shop, reached as a player does once the pizza is baked: both dishes unlocked, the
# sandwich card picked. A script NAME+VARIANT runs scene NAME; NAME+VARIANT.store.json is its stored start.
script("LevelSelection+sandwich", ["wait 1.6", "click Cards Canvas/Sandwich Card", "wait-until Sandwich Items active 8", "wait 1.6",
                                   f"screenshot {SHOTS}/shop_sandwich_list.png",
                                   "drag Sandwich Items/Bread to Cart", "wait 1.08", f"screenshot {SHOTS}/shop_sandwich_tick.png", "quit"])
with open(os.path.join(OUT, "LevelSelection+sandwich.store.json"), "w") as f:
    f.write('{\n  "Pizza": 1,\n  "Sandwich": 1\n}\n')

script("Sandbox", start("sandbox") + ["drag Tomato to Target", "wait 0.6", "click Canvas/Celebrate Button"] + end("sandbox", 0.5))
