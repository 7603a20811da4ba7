#!/usr/bin/env python3
"""Writes the whole-game playthrough scripts under docs/examples/: both dishes from a fresh start,
played with the keyboard alone, with the gamepad alone, and with click-to-place alone (no drag).
The test suite plays each of them headless; run any of them with
    little-kitchen --data-dir "$(mktemp -d)" --script docs/examples/keyboard.txt
"""
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "docs", "examples")

PIZZA_SHOP = ["Flour", "Cheese", "Tomato", "Mushroom", "Olives", "Pepper", "Onion"]
SANDWICH_SHOP = ["Bread", "Butter", "Cheese", "Ham", "Salami", "Lettuce", "Cucumber", "Tomato"]
TOPPINGS = ["Cheese", "Tomato", "Mushroom", "Olives", "Pepper", "Onion"]
LAYERS = ["Bread Bottom", "Butter", "Lettuce", "Tomato", "Cheese", "Ham", "Cucumber", "Salami", "Bread Top"]
# The rolling pin's strokes until the dough is full size: a stroke grows it as a drag over the same way does.
STROKES = 11
ARMED = {"Pizza": ["Pizza Board 1/Tomato", "Pizza Board 1/Mushroom", "Pizza Board 2/Pepper", "Pizza Board 2/Onion"],
         "Sandwich": ["Sandwich Board 1/Tomato", "Sandwich Board 1/Cucumber", "Sandwich Board 2/Lettuce", "Sandwich Board 2/Cheese"]}


class Focus:
    """The keyboard's words; the gamepad has no Tab, so its first press of the D-pad takes the first thing.
    Once the keys are in use, the ring goes by itself to what becomes usable next (the first thing of a
    scene, the knife back home, the next topping, a next button) whenever it is on nothing or on a thing
    just used; a key is pressed only where the child has to choose (the next item of the shop)."""

    def __init__(self, pad):
        self.pad = pad

    def first(self):  # nothing is focused: the first thing in reading order
        return "pad down" if self.pad else "key tab"

    def next(self):
        return "pad right" if self.pad else "key tab"

    def use(self):
        return "pad a" if self.pad else "key enter"

    def up(self):
        return "pad up" if self.pad else "key up"

    def down(self):
        return "pad down" if self.pad else "key down"

    @staticmethod
    def comes(name, timeout):  # the ring comes to it by itself
        return "wait-until %s focused %s" % (name, timeout)

    def script(self):
        f = self
        s = ["# The whole game, both dishes, from a fresh start with the " + ("gamepad" if self.pad else "keyboard") + " alone.",
             "wait 0.5", "wait-until Menu Canvas/Consent/Choice active 1",
             f.first(), "expect-focus Accept", f.use(), "wait 0.6",
             f.first(), "expect-focus OK", f.use(), "wait-until Menu Canvas/Privacy Notice inactive 2",
             f.comes("Play", 3), f.use(), "wait-until Cards Canvas active 10",
             f.comes("Pizza Card", 5), f.use()]
        s += f.shop(PIZZA_SHOP) + f.cutting("Pizza")
        s += ["# Pizza making: the pin rolls a stroke per Up or Down, then the toppings' buttons.",
              f.comes("Rolling Pin", 15), f.use()]
        for i in range(STROKES):
            s += [f.up() if i % 2 == 0 else f.down(), "wait 0.35"]
        s += f.buttons(TOPPINGS) + f.next_button("Next Button")
        s += ["# Baking: open the oven, carry the pizza in, take it out when baked.",
              f.comes("oven", 10), f.use(),
              f.comes("Pizza", 5), f.use(), "expect-focus Oven Slot", f.use(),
              f.comes("oven", 12), f.use()]
        s += f.next_button("Next Button")
        s += ["wait-until Cards Canvas active 10", f.comes("Pizza Card", 5), f.next(), "expect-focus Sandwich Card", f.use()]
        s += f.shop(SANDWICH_SHOP) + f.cutting("Sandwich")
        s += ["# Toasting: both slices into the mouth, on, and off once toasted.",
              f.comes("Bread 1", 10), f.use(), "expect-focus Mouth", f.use(), "wait 0.6",
              f.first(), "expect-focus Bread 2", f.use(), "expect-focus Mouth", f.use(),
              f.comes("on", 5), f.use(),
              f.comes("off", 10), f.use()]
        s += f.next_button("Next Button")
        s += f.buttons(LAYERS) + f.next_button("Next Button")
        s += ["wait-until Cards Canvas active 10", "expect-log Cuttings Done"]
        return s

    def shop(self, items):
        f = self
        s = ["# The shop: the ring comes to the first ingredient; each one picked up rides to its one drop",
             "# place (the cart), focused at once, and is dropped; after a drop the child picks the next.",
             "wait-until Cart active 10", f.comes(items[0], 5)]
        for i, item in enumerate(items):
            if i > 0:
                s += ["wait-until %s focusable 3" % item, f.first(), "expect-focus " + item]
            s += [f.use(), "expect-focus Cart", f.use(), "wait 0.4", "expect-focus nothing"]
        return s + f.next_button("Canvas/Next Button")

    def cutting(self, dish):
        f = self
        s = ["# Cutting: the ring comes back to the knife once it is home; its drop places are the vegetables that can be cut now."]
        for _ in range(4):
            s += [f.comes("Knife", 15), f.use(), f.use()]
        return s + f.next_button(dish + " Next Button")

    def buttons(self, names):
        f = self
        s = []
        for b in names:
            s += [f.comes("%s Button" % b, 8), f.use()]
        return s

    def next_button(self, name):
        f = self
        return [f.comes(name, 15), f.use()]


def click_to_place():
    s = ["# The whole game, both dishes, from a fresh start without one drag: buttons are clicked, and",
         "# every item is picked up by a click on it, follows the pointer with the button up, and is",
         "# taken by the place it is moved over (a click elsewhere would put it back).",
         "wait 0.5", "wait-until Menu Canvas/Consent/Choice active 1",
         "click Menu Canvas/Consent/Choice/Panel/Accept", "wait 0.6",
         "click Menu Canvas/Privacy Notice/Panel/OK", "wait-until Menu Canvas/Privacy Notice inactive 2",
         "click Menu Canvas/Buttons/Play", "wait-until Cards Canvas active 10", "wait 1.5",
         "click Cards Canvas/Pizza Card"]

    def shop(group, items):
        r = ["wait-until Cart active 10", "wait 1.6"]
        for item in items:
            r += ["click-at %s/%s" % (group, item), "move Cart", "wait-until Cart/%s Basket/%s active 2" % (group.split()[0], item)]
        return r + ["wait-until Canvas/Next Button active 5", "click Canvas/Next Button"]

    s += shop("Pizza Items", PIZZA_SHOP)
    s += cut_by_clicks("Pizza")
    s += ["wait-until Rolling Pin focusable 15", "click-at Rolling Pin"]
    for i in range(300):
        s.append("move 0,%s" % ("-3.3" if i % 2 == 0 else "-2.4"))
    s += ["wait 1"]
    for b in TOPPINGS:
        s += ["wait-until %s Button focusable 8" % b, "click Canvas/Buttons/%s Button" % b]
    s += ["wait-until Next Button focusable 15", "click Canvas/Next Button",
          "wait-until oven focusable 10", "click-at oven", "wait-until Pizza focusable 5",
          "click-at Pizza", "move oven/Oven Slot", "wait-until oven focusable 12", "click-at oven",
          "wait-until Next Button focusable 5", "click Canvas/Next Button",
          "wait-until Cards Canvas active 10", "wait-until Sandwich Card focusable 5", "click Cards Canvas/Sandwich Card"]
    s += shop("Sandwich Items", SANDWICH_SHOP)
    s += cut_by_clicks("Sandwich")
    s += ["wait-until Bread 1 focusable 10", "click-at Bread 1", "move Toaster/Mouth", "wait 0.6",
          "click-at Bread 2", "move Toaster/Mouth", "wait-until on focusable 5", "click-at Toaster/on",
          "wait-until off focusable 10", "click-at Toaster/off", "wait-until Next Button focusable 5", "click Canvas/Next Button"]
    for b in LAYERS:
        s += ["wait-until %s Button focusable 8" % b, "click Canvas/Buttons/%s Button" % b]
    s += ["wait-until Next Button focusable 15", "click Canvas/Next Button", "wait-until Cards Canvas active 10"]
    return s


def cut_by_clicks(dish):
    # Each board's vegetables, in the order the station arms them.
    r = []
    for veg in ARMED[dish]:
        r += ["wait-until Knife focusable 15", "click-at Knife", "move " + veg]
    return r + ["wait-until %s Next Button focusable 15" % dish, "click %s Next Button" % dish]


def write(name, lines):
    with open(os.path.join(OUT, name), "w") as f:
        f.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    write("keyboard.txt", Focus(pad=False).script())
    write("gamepad.txt", Focus(pad=True).script())
    write("click-to-place.txt", click_to_place())
