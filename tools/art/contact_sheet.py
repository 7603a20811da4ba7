#!/usr/bin/python3
"""Renders every sprite under assets/sprites/ onto one neutral sheet at its game size (108 px = one world
unit; full-screen backdrops at a quarter, so the sheet stays readable) and writes docs/contact_sheet.png.
Needs rsvg-convert (librsvg2-bin) and Pillow (python3-pil) from the distribution's packages."""
import os, shutil, subprocess, sys, tempfile

missing = []
try:
    from PIL import Image, ImageDraw, ImageFont
except ImportError:
    missing.append("python3-pil (Pillow)")
if shutil.which("rsvg-convert") is None:
    missing.append("librsvg2-bin (rsvg-convert)")
if missing:
    sys.exit("contact_sheet.py needs " + " and ".join(missing) + ": apt-get install " + " ".join(m.split()[0] for m in missing))

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")
SPRITES = os.path.join(ROOT, "assets", "sprites")
OUT = os.path.join(ROOT, "docs", "contact_sheet.png")
WIDTH, GAP, LABEL = 3600, 24, 22
FONT = os.path.join(ROOT, "assets", "fonts", "Quicksand-Bold.ttf")

def render(svg, tmp):
    png = os.path.join(tmp, "x.png")
    subprocess.run(["rsvg-convert", "-o", png, svg], check=True)
    img = Image.open(png).convert("RGBA")
    if img.width >= 1920 and img.height >= 1080:
        img = img.resize((img.width // 4, img.height // 4), Image.LANCZOS)
    return img

def main():
    font = ImageFont.truetype(FONT, 18)
    items = []
    with tempfile.TemporaryDirectory() as tmp:
        for group in sorted(os.listdir(SPRITES)):
            folder = os.path.join(SPRITES, group)
            if not os.path.isdir(folder):
                continue
            for name in sorted(f for f in os.listdir(folder) if f.endswith(".svg")):
                items.append((f"{group}/{name[:-4]}", render(os.path.join(folder, name), tmp)))
    rows, row, x, h = [], [], GAP, 0
    for label, img in items:
        w = max(img.width, 140)
        if x + w + GAP > WIDTH and row:
            rows.append((row, h)); row, x, h = [], GAP, 0
        row.append((x, label, img)); x += w + GAP; h = max(h, img.height + LABEL)
    if row:
        rows.append((row, h))
    sheet = Image.new("RGBA", (WIDTH, sum(h + GAP for _, h in rows) + GAP), (214, 214, 214, 255))
    draw = ImageDraw.Draw(sheet)
    y = GAP
    for row, h in rows:
        for x, label, img in row:
            sheet.alpha_composite(img, (x, y))
            draw.text((x, y + img.height + 2), label, fill=(60, 45, 35, 255), font=font)
        y += h + GAP
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    sheet.convert("RGB").save(OUT, optimize=True)
    print(f"{len(items)} sprites on {OUT} ({sheet.width}x{sheet.height})")

main()
