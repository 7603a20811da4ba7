"""Lays out the shopping list of assets/scenes/Shop.json from the list art's own measures
(python3 tools/scenes/shop_list.py): the board, each dish's rows with their picture and tick, the
title and, over each row, the ingredient's name as a UI text named by its string id. Everything
else in the scene file is left as it is; run it again after changing the list art in
tools/art/shop_sprites.py."""
import json
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.join(HERE, "..", "..")
sys.path.insert(0, os.path.join(ROOT, "tools", "art"))
from shop_sprites import (BOARD_H, BOARD_W, ENTRY_BOX, ENTRY_H, ENTRY_ICON, ENTRY_W,  # noqa: E402
                          ROW_H, ROW_TOP)

SCENE = os.path.join(ROOT, "assets", "scenes", "Shop.json")
SPRITES = os.path.join(ROOT, "assets", "sprites", "shop")
PPU = 108
VIEW_W, VIEW_H = 1920, 1080
# The board's place in the 1920 x 1080 view (px from the top left): left of the settings gear, above
# the cart's handle and clear of the shelf.
BOARD_LEFT, BOARD_TOP = 1350, 120
TITLE_Y = 100                     # the title's centre, board px from the top
PICTURE = 48                      # the longer side of each picture, px
NAME_SIZE = 30
INK = "#5A3A22"
IDS = {"Flour": "flour", "Cheese": "cheese", "Tomato": "tomato", "Mushroom": "mushroom", "Olives": "olives",
       "Pepper": "pepper", "Onion": "onion", "Bread": "bread", "Butter": "butter",
       "Ham": "ham", "Salami": "salami", "Lettuce": "lettuce", "Cucumber": "cucumber"}


def picture_scale(image):
    with open(os.path.join(ROOT, "assets", image)) as f:
        m = re.search(r'width="([0-9.]+)" height="([0-9.]+)"', f.read())
    return round(PICTURE / max(float(m.group(1)), float(m.group(2))), 3)


def child(o, name):
    return next(c for c in o.get("children", []) if c.get("name") == name)


def component(o, kind):
    return next(c for c in o["components"] if c["type"] == kind)


def keep_in_corner(o):
    """The list sits beside the settings gear, which keeps to the safe area's top-right corner: the
    list follows it sideways, so a notch never puts the gear on the list; it does not follow it down
    from a strip at the top, which its own top clears, or it would land on the cart's handle."""
    o["components"] = [c for c in o.get("components", []) if c["type"] != "SafeAreaCorner"]
    o["components"].append({"type": "SafeAreaCorner", "fields": {"corner": [1, 1], "follow": [1, 0]}})


def main():
    with open(SCENE) as f:
        scene = json.load(f)
    objs = scene["objects"]
    cx, cy = BOARD_LEFT + BOARD_W / 2, BOARD_TOP + BOARD_H / 2
    board = next(o for o in objs if o.get("name") == "Shopping List")
    board["position"] = [round(cx / PPU - VIEW_W / 2 / PPU, 3), round(VIEW_H / 2 / PPU - cy / PPU, 3), 0]
    board["scale"] = [1, 1, 1]
    keep_in_corner(board)
    canvas = next(o for o in objs if o.get("name") == "Canvas")
    title = child(canvas, "List Title")
    tx, ty = cx - VIEW_W / 2, VIEW_H / 2 - (BOARD_TOP + TITLE_Y)
    title["position"] = [tx, ty]
    component(title, "RectLayout")["fields"]["sizeDelta"] = [300, 50]
    component(title, "UIText")["fields"]["fontSize"] = 34
    keep_in_corner(title)
    # the name's box runs from the picture well to the tick box
    name_left = ENTRY_ICON[0] + 28
    name_w = ENTRY_BOX[0] - 22 - name_left
    entry_left = cx - ENTRY_W / 2
    groups = []
    for rows, dish in (("Pizza Entries", "Pizza"), ("Sandwich Entries", "Sandwich")):
        names = []
        for k, entry in enumerate(child(board, rows)["children"]):
            yc = ROW_TOP + ROW_H * (k + 0.5)
            entry["position"] = [0, round((BOARD_H / 2 - yc) / PPU, 3), 0]
            entry["scale"] = [1, 1, 1]
            # read right to left, the row turns about its middle: the picture first on the right, the
            # tick box last on the left, the name between them kept off the box
            entry["components"] = [c for c in entry["components"] if c["type"] != "RightToLeftMirror"] + [
                {"type": "RightToLeftMirror", "fields": {"flipSprite": True}}]
            icon, tick = child(entry, "Icon"), child(entry, "Tick")
            icon["position"] = [round((ENTRY_ICON[0] - ENTRY_W / 2) / PPU, 3), round((ENTRY_H / 2 - ENTRY_ICON[1]) / PPU, 3), 0]
            s = picture_scale(component(icon, "Sprite")["fields"]["image"])
            icon["scale"] = [s, s, 1]
            tick["position"] = [round((ENTRY_BOX[0] + 8 - ENTRY_W / 2) / PPU, 3), round((ENTRY_H / 2 - ENTRY_BOX[1]) / PPU + 0.1, 3), 0]
            # big enough to read at a glance in a small window: the check rises out of its box as a pen's would
            tick["scale"] = [0.72, 0.72, 1]
            x = entry_left + name_left + name_w / 2 - VIEW_W / 2
            y = VIEW_H / 2 - (BOARD_TOP + yc)
            names.append({"name": entry["name"], "position": [round(x - tx, 1), round(y - ty, 1)], "components": [
                {"type": "RectLayout", "fields": {"anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0.5, 0.5],
                                                  "sizeDelta": [name_w, 40]}},
                {"type": "UIText", "fields": {"textId": "shop.item." + IDS[entry["name"]], "font": "fonts/Quicksand-Bold.ttf",
                                              "fontSize": NAME_SIZE, "color": INK, "alignment": "MiddleLeft",
                                              # a dish's rows read as one list: one size for all its names
                                              "sizeGroup": "shop." + dish}}]})
        # each dish's names show only for that dish, as its rows do; they go with the title when the list is done
        groups.append({"name": dish + " Names", "components": [{"type": "ShowForDish", "fields": {"dish": dish}},
                                                                {"type": "RightToLeftMirror"}],
                       "children": names})
    title["children"] = groups
    with open(SCENE, "w") as f:
        json.dump(scene, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    main()
