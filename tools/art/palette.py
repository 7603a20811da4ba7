"""The art's one palette: the outline colour and every named fill, shared by all sprite generators.

kitchen_svg.py gives them as upper-case names (TOMATO, WOOD_DARK), shop_svgkit.py as PAL["tomato"],
ui_svg.py as C["tomato_dk"]; all three read them from here, so a colour changes in one place.
"""

OUTLINE = "#5A3A22"

COLOURS = {
    "tomato": "#E8483B",
    "tomato_dark": "#B8322A",
    "cheese": "#FFC93C",
    "cheese_light": "#FFE38A",
    "basil": "#5DAA3F",
    "basil_dark": "#3E8A2E",
    "basil_light": "#9BD36A",
    "crust": "#E3A95B",
    "dough": "#F6DDB0",
    "toasted": "#B8742E",
    "baked": "#9C5A22",
    "cream": "#FFF3DC",
    "warm": "#FBE3C0",
    "wood": "#C98B4E",
    "wood_dark": "#9C6534",
    "wood_light": "#E2B07A",
    "metal": "#B9C3CC",
    "metal_dark": "#7D8894",
    "metal_light": "#E4E9EE",
    "sky": "#4CC3D9",
    "sky_dark": "#2E94AA",
    "pink": "#FF8FAB",
    "purple": "#A68BF0",
    "white": "#FFFFFF",
    "ham": "#F4A3A8",
    "mushroom": "#EADBC8",
    "olive": "#3B3B3B",
    "onion": "#C9A0DC",
    "pepper": "#4CA64C",
    "cucumber": "#6DBE4B",
    "cucumber_flesh": "#D8F0B0",
    "cavity": "#3A2517",
}
