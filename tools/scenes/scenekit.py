"""Small helpers for writing the game's scene files (JSON) from Python: one function per kind of part."""
import json
import os
import re

def comp(t, enabled=True, **fields):
    d = {"type": t, "fields": fields}
    if not enabled:
        d["enabled"] = False
    return d

def obj(name, components=(), children=(), position=None, scale=None, active=True):
    o = {"name": name}
    if not active:
        o["active"] = False
    if position is not None:
        o["position"] = list(position)
    if scale is not None:
        o["scale"] = scale
    o["components"] = list(components)
    if children:
        o["children"] = list(children)
    return o

def rect(size=(100, 100), amin=(0.5, 0.5), amax=None, pivot=(0.5, 0.5)):
    """A layout rectangle; full() passes size, amin, amax positionally."""
    return comp("RectLayout", anchorMin=list(amin), anchorMax=list(amax or amin), pivot=list(pivot), sizeDelta=list(size))

def full():
    # No extra size over anchors spanning the whole parent: the parent's rectangle.
    return rect((0, 0), (0, 0), (1, 1))

def image(path=None, color=None, **kw):
    f = dict(kw)
    if path:
        f["image"] = path
    if color is not None:
        f["color"] = color
    return comp("UIImage", **f)

def text(t, size=48, color="#5A3A22", font="fonts/Quicksand-Bold.ttf", **kw):
    """A label written by code (numbers, counts): the text itself."""
    return comp("UIText", text=t, font=font, fontSize=size, color=color, **kw)

def label(text_id, size=48, color="#5A3A22", font="fonts/Quicksand-Bold.ttf", **kw):
    """A label a player reads: named by its id in assets/locales/*.json, shown in the player's language."""
    return comp("UIText", textId=text_id, font=font, fontSize=size, color=color, **kw)

def click(target, component, method, arg=None):
    a = {"target": target, "component": component, "method": method}
    if arg is not None:
        a["arg"] = arg
    return a

def button(*actions, enabled=True, interactable=True):
    return comp("UIButton", enabled=enabled, interactable=interactable, onClick=list(actions))

def modal(*on_back):
    """Marks a panel as modal: while it is up it owns every press and the back key (which runs on_back)."""
    return comp("ModalLayer", onBack=list(on_back)) if on_back else comp("ModalLayer")

def sprite(path, order=0, color=None, layer=None):
    f = {"image": path, "sortingOrder": order}
    if color is not None:
        f["color"] = color
    if layer:
        f["sortingLayerName"] = layer
    return comp("Sprite", **f)

def camera(*extra):
    return obj("Main Camera", [comp("Camera", isMain=True, halfHeight=5)] + list(extra), position=(0, 0, -10))

def prefab(name, **over):
    d = {"prefab": name}
    d.update(over)
    return d

def canvas(name, children, order=0, extra=()):
    return obj(name, [comp("Canvas", sortingOrder=order), full()] + list(extra), children)

def write(path, objects):
    with open(path, "w") as f:
        json.dump({"objects": objects}, f, indent=1)
        f.write("\n")


def app_id():
    """The game's id in stores and desktop menus, from the one place the game's code gives it."""
    registry = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Game", "GameRegistry.cs")
    with open(registry, encoding="utf-8") as f:
        return re.search(r'public const string AppId = "([^"]+)";', f.read()).group(1)
