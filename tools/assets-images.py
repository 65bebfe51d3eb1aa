#!/usr/bin/env python3
"""Build assets/images/**.png: SVG compositions rendered with rsvg-convert.

Usage: assets-images.py FLUENT LUCIDE ASSETS
  FLUENT  unpacked fluentui-emoji package (holds icons/modern, icons/flat)
  LUCIDE  unpacked lucide-static package (holds icons/)
  ASSETS  the assets/ folder to write into

Every picture is drawn from vector sources at its final size, so nothing is upscaled.
"""
import importlib.util
import itertools
import os
import re
import subprocess
import sys
import struct
import tempfile
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))


def load(name):
    module_spec = importlib.util.spec_from_file_location(name.replace("-", "_"), os.path.join(HERE, name))
    module = importlib.util.module_from_spec(module_spec)
    module_spec.loader.exec_module(module)
    return module


content = load("assets-content.py")
C = content.PALETTE
_ids = itertools.count()


class Sources:
    def __init__(self, fluent, lucide):
        self.fluent = fluent
        self.lucide = lucide

    def emoji(self, name, x, y, size, style="modern", transform=""):
        """A fluent emoji as a nested <svg> at (x, y), size × size; ids made unique."""
        path = os.path.join(self.fluent, "icons", style, name + ".svg")
        with open(path, encoding="utf-8") as f:
            text = f.read().strip()
        root = re.match(r"<svg([^>]*)>", text)
        view_box = re.search(r'viewBox="([^"]+)"', root.group(1)).group(1)
        inner = text[root.end():text.rindex("</svg>")]
        prefix = f"e{next(_ids)}-"
        inner = inner.replace('id="', f'id="{prefix}').replace("url(#", f"url(#{prefix}")
        inner = inner.replace('href="#', f'href="#{prefix}')
        svg = (f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="{view_box}" '
               f'fill="none">{inner}</svg>')
        return f'<g transform="{transform}">{svg}</g>' if transform else svg

    def icon(self, name, colour, x, y, size, stroke=2.25):
        """A lucide line icon recoloured, as a nested <svg>."""
        with open(os.path.join(self.lucide, "icons", name + ".svg"), encoding="utf-8") as f:
            text = f.read()
        start = text.index(">", text.index("<svg")) + 1
        inner = text[start:text.rindex("</svg>")]
        return (f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="0 0 24 24" '
                f'fill="none" stroke="{colour}" stroke-width="{stroke}" stroke-linecap="round" '
                f'stroke-linejoin="round">{inner}</svg>')


def shadow_filter(fid, blur, dy, opacity):
    return (f'<filter id="{fid}" x="-30%" y="-30%" width="160%" height="160%">'
            f'<feGaussianBlur in="SourceAlpha" stdDeviation="{blur}"/>'
            f'<feOffset dy="{dy}" result="b"/>'
            f'<feFlood flood-color="{C["text"]}" flood-opacity="{opacity}"/>'
            f'<feComposite in2="b" operator="in"/>'
            f'<feMerge><feMergeNode/><feMergeNode in="SourceGraphic"/></feMerge></filter>')


SHADOW = shadow_filter("shadow", 4, 3, 0.18)
SOFT_SHADOW = shadow_filter("soft", 2.5, 2, 0.14)


def render(body, width, height, out, defs=""):
    os.makedirs(os.path.dirname(out), exist_ok=True)
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
           f'width="{width}" height="{height}" viewBox="0 0 {width} {height}">'
           f'<defs>{SHADOW}{SOFT_SHADOW}{defs}</defs>{body}</svg>')
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False, encoding="utf-8") as f:
        f.write(svg)
    try:
        subprocess.run(["rsvg-convert", "-f", "png", "-o", out, f.name], check=True)
    finally:
        os.unlink(f.name)
    ensure_rgba(out)


def ensure_rgba(path):
    """Cairo writes fully opaque pictures as RGB; the app expects RGBA everywhere."""
    with open(path, "rb") as f:
        data = f.read()
    width, height, depth, colour, _c, _f, interlace = struct.unpack(">IIBBBBB", data[16:29])
    if colour == 6:
        return
    if depth != 8 or colour != 2 or interlace:
        raise SystemExit(f"{path}: unexpected PNG format (depth {depth}, colour {colour})")
    chunks, pos = [], 8
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        chunks.append((kind, data[pos + 8:pos + 8 + length]))
        pos += 12 + length
    raw = zlib.decompress(b"".join(body for kind, body in chunks if kind == b"IDAT"))
    stride, bpp = width * 3, 3
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    out = bytearray()
    for line in rows:
        out.append(0)
        for i in range(0, stride, 3):
            out += line[i:i + 3] + b"\xff"

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body))

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header)
                + chunk(b"IDAT", zlib.compress(bytes(out), 9)) + chunk(b"IEND", b""))


# ------------------------------------------------------------------ own drawings
# Drawn on a 32 × 32 grid in the same soft-gradient manner as the emoji set.

OWN = {
    "whistle": """
      <defs><linearGradient id="wb" x1="0" y1="8" x2="0" y2="28" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FF9C80"/><stop offset="1" stop-color="#E8603F"/></linearGradient>
      <linearGradient id="wm" x1="0" y1="10" x2="0" y2="17" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFB39E"/><stop offset="1" stop-color="#F06C4B"/></linearGradient></defs>
      <circle cx="25" cy="9" r="2.6" stroke="#9AA5B1" stroke-width="1.2"/>
      <rect x="2.5" y="10.5" width="15" height="6.5" rx="2" fill="url(#wm)"/>
      <circle cx="19" cy="19" r="8.5" fill="url(#wb)"/>
      <rect x="11" y="10.5" width="4" height="2.2" rx="1" fill="#7A2E1C"/>
      <ellipse cx="16.5" cy="15.5" rx="3.2" ry="1.6" fill="#FFFFFF" opacity="0.45"/>
      <rect x="3.5" y="11.4" width="6" height="1.4" rx="0.7" fill="#FFFFFF" opacity="0.5"/>""",
    "dog-whistle": """
      <defs><linearGradient id="dm" x1="0" y1="0" x2="1" y2="1">
        <stop offset="0" stop-color="#F4F7FA"/><stop offset="0.5" stop-color="#B9C3CD"/>
        <stop offset="1" stop-color="#7D8894"/></linearGradient></defs>
      <g transform="rotate(-35 16 16)">
        <rect x="2" y="13" width="26" height="6" rx="3" fill="url(#dm)"/>
        <rect x="6" y="13" width="1.6" height="6" fill="#7D8894" opacity="0.6"/>
        <rect x="9" y="14.6" width="3.5" height="1.6" rx="0.8" fill="#3B4450"/>
        <rect x="3" y="13.8" width="22" height="1.2" rx="0.6" fill="#FFFFFF" opacity="0.7"/>
        <circle cx="29.2" cy="16" r="2" stroke="#2EC4B6" stroke-width="1.3"/>
      </g>""",
    "rattle": """
      <defs><radialGradient id="rh" cx="15" cy="8" r="11" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFE08A"/><stop offset="1" stop-color="#F5A300"/></radialGradient>
      <linearGradient id="rg" x1="0" y1="0" x2="1" y2="0">
        <stop offset="0" stop-color="#5FDCD0"/><stop offset="1" stop-color="#20A396"/></linearGradient></defs>
      <g transform="rotate(30 16 16)">
        <rect x="14" y="16" width="4.5" height="12" rx="2.2" fill="url(#rg)"/>
        <circle cx="16.25" cy="28.5" r="2.6" stroke="#FF7A59" stroke-width="1.6"/>
        <rect x="12.5" y="15" width="7.5" height="2.6" rx="1.3" fill="#FF7A59"/>
        <circle cx="16.25" cy="9" r="8" fill="url(#rh)"/>
        <circle cx="12.8" cy="7.5" r="1.3" fill="#FF7A59"/><circle cx="18.5" cy="5.5" r="1.1" fill="#2EC4B6"/>
        <circle cx="19.5" cy="11" r="1.4" fill="#FF7A59"/><circle cx="14.5" cy="12.5" r="1" fill="#2EC4B6"/>
        <ellipse cx="13.5" cy="4.8" rx="2.4" ry="1.3" fill="#FFFFFF" opacity="0.55"/>
      </g>""",
    "clicker": """
      <defs><linearGradient id="cb" x1="0" y1="6" x2="0" y2="28" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#5FDCD0"/><stop offset="1" stop-color="#1C8F84"/></linearGradient>
      <radialGradient id="cm" cx="15" cy="15" r="7" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFFFFF"/><stop offset="0.6" stop-color="#C9D1D9"/>
        <stop offset="1" stop-color="#7D8894"/></radialGradient></defs>
      <g transform="rotate(-12 16 17)">
        <circle cx="9" cy="6.5" r="3" stroke="#FFB703" stroke-width="1.4"/>
        <rect x="5" y="8" width="22" height="19" rx="7" fill="url(#cb)"/>
        <rect x="7" y="9.5" width="14" height="3" rx="1.5" fill="#FFFFFF" opacity="0.35"/>
        <circle cx="16" cy="17.5" r="6" fill="#16766D"/>
        <circle cx="16" cy="17" r="5.2" fill="url(#cm)"/>
      </g>""",
    "rubber-duck": """
      <defs><radialGradient id="db" cx="12" cy="15" r="17" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFE766"/><stop offset="0.7" stop-color="#FFC928"/>
        <stop offset="1" stop-color="#F2A900"/></radialGradient>
      <radialGradient id="dh" cx="10" cy="7" r="8.5" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFEE8A"/><stop offset="1" stop-color="#F7B800"/></radialGradient>
      <linearGradient id="dw" x1="0" y1="17" x2="0" y2="23.5" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFD43B"/><stop offset="1" stop-color="#E89E00"/></linearGradient>
      <linearGradient id="dk" x1="0" y1="9" x2="0" y2="14" gradientUnits="userSpaceOnUse">
        <stop offset="0" stop-color="#FFA24A"/><stop offset="1" stop-color="#EF6A1A"/></linearGradient></defs>
      <ellipse cx="16" cy="28.8" rx="12" ry="1.4" fill="#2D3142" opacity="0.10"/>
      <path d="M3.5 20 C3.5 16 6.5 14.8 10 15.2 L17 15.6 C21 15.8 24.5 14.5 27 11.5
               C28.8 14 29.2 17.5 28.2 20.5 C26.8 25 22 27.8 15.5 27.8 C8.5 27.8 3.5 25 3.5 20 Z" fill="url(#db)"/>
      <path d="M14 19 C17 17.2 22 17.5 23.6 19.4 C22.2 22.6 17.6 23.6 14.8 22.1 C13.6 21.4 13.4 19.8 14 19 Z" fill="url(#dw)"/>
      <ellipse cx="8.6" cy="18.6" rx="3" ry="1.1" fill="#FFFFFF" opacity="0.4"/>
      <circle cx="11" cy="10" r="6.4" fill="url(#dh)"/>
      <path d="M6 9.3 C3.4 9.1 1.6 10.1 1.3 11.4 C1.6 12.9 3.8 13.7 6.3 13.2 C6.9 11.9 6.8 10.4 6 9.3 Z" fill="url(#dk)"/>
      <path d="M1.6 11.6 C3 12.1 4.8 12.2 6.5 11.8" stroke="#C24E12" stroke-width="0.5" stroke-linecap="round"/>
      <circle cx="9.4" cy="8.6" r="1.35" fill="#3B2A1A"/>
      <circle cx="9.85" cy="8.15" r="0.45" fill="#FFFFFF"/>
      <ellipse cx="12.6" cy="6.2" rx="2.2" ry="1.1" fill="#FFFFFF" opacity="0.5"/>""",
    "triangle": """
      <defs><linearGradient id="tm" x1="0" y1="0" x2="1" y2="1">
        <stop offset="0" stop-color="#F4F7FA"/><stop offset="0.55" stop-color="#AEB8C2"/>
        <stop offset="1" stop-color="#6F7A86"/></linearGradient></defs>
      <path d="M15 2.5 C15 1 17 1 17 2.5 L17 5" stroke="#FF7A59" stroke-width="1.2"/>
      <path d="M13.6 9.2 L4.5 26 H26.5 L18.2 10.6" stroke="url(#tm)" stroke-width="2.4"
            stroke-linecap="round" stroke-linejoin="round"/>
      <path d="M16 5 L14.6 7.8" stroke="#FF7A59" stroke-width="1.2" stroke-linecap="round"/>
      <path d="M20 15 L29.5 21.5" stroke="#3B4450" stroke-width="1.5" stroke-linecap="round"/>""",
}


def own(name, x, y, size):
    prefix = f"o{next(_ids)}-"
    inner = OWN[name].replace('id="', f'id="{prefix}').replace("url(#", f"url(#{prefix}")
    return f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="0 0 32 32" fill="none">{inner}</svg>'


# ------------------------------------------------------------------ building blocks

def circle_button(fill, ring, cx, cy, r, ring_width):
    return (f'<g filter="url(#shadow)"><circle cx="{cx}" cy="{cy}" r="{r}" fill="{fill}"/></g>'
            + (f'<circle cx="{cx}" cy="{cy}" r="{r - ring_width / 2}" fill="none" '
               f'stroke="{ring}" stroke-width="{ring_width}"/>' if ring else ""))


def rounded(x, y, w, h, r, fill, stroke=None, stroke_width=0, shadow=True, opacity=1.0):
    inset = stroke_width / 2
    rect = (f'<rect x="{x + inset}" y="{y + inset}" width="{w - stroke_width}" '
            f'height="{h - stroke_width}" rx="{r - inset}" fill="{fill}" fill-opacity="{opacity}"'
            + (f' stroke="{stroke}" stroke-width="{stroke_width}"' if stroke else "") + "/>")
    return f'<g filter="url(#shadow)">{rect}</g>' if shadow else rect


def badge(src, name, cx, cy, r):
    size = r * 1.35
    return (f'<g filter="url(#soft)"><circle cx="{cx}" cy="{cy}" r="{r}" fill="{C["white"]}"/></g>'
            + src.emoji(name, cx - size / 2, cy - size / 2, size))


def face_with_badge(src, face, badge_name, size):
    """A pet face with a small round badge (heart, bowl, ...) at the lower right."""
    s = size / 192
    return (src.emoji(face, 10 * s, 8 * s, 150 * s)
            + (badge(src, badge_name, 146 * s, 146 * s, 40 * s) if badge_name else ""))


# ------------------------------------------------------------------ pieces

def pets(src, out):
    for pet in content.PETS:
        folder = os.path.join(out, "pets", pet["id"])
        figure(src, pet["picture"], os.path.join(folder, "picture.png"))
        for name, transform, _lo, _hi in content.FRAMES:
            figure(src, pet["picture"], os.path.join(folder, name + ".png"), transform)
        pet_button(src, pet["face"], os.path.join(folder, "button.png"))
        render(src.emoji(pet["flat"], 4, 4, 88, style="flat"), 96, 96, os.path.join(folder, "phrase.png"))
        categories(src, pet["face"], folder)
        pet_icons(src, pet["face"], folder)
    custom = os.path.join(out, "pets", "Custom")
    categories(src, content.CUSTOM_FACE, custom)
    pet_icons(src, content.CUSTOM_FACE, custom)
    render(src.emoji(content.CUSTOM_FACE, 4, 4, 88, style="flat"), 96, 96,
           os.path.join(custom, "phrase.png"))
    render(f'<circle cx="256" cy="256" r="240" fill="{C["band"]}"/>'
           f'<circle cx="256" cy="256" r="240" fill="none" stroke="{C["coral"]}" stroke-width="6" '
           f'stroke-dasharray="22 16" stroke-linecap="round"/>'
           + src.emoji("camera-with-flash", 146, 120, 220)
           + f'<g filter="url(#shadow)"><circle cx="352" cy="352" r="56" fill="{C["coral"]}"/></g>'
           + src.icon("plus", C["white"], 312, 312, 80, 3),
           512, 512, os.path.join(custom, "placeholder.png"))
    render(f'<g filter="url(#shadow)"><circle cx="256" cy="254" r="232" fill="none" '
           f'stroke="{C["coral"]}" stroke-width="28"/></g>'
           f'<circle cx="256" cy="254" r="216" fill="none" stroke="{C["white"]}" stroke-width="6"/>',
           512, 512, os.path.join(custom, "frame.png"))


def figure(src, name, out, transform=""):
    # The figure stands on y = 488; frames squash and tilt about the middle of its feet.
    pivot = "256 488"
    t = f"translate({pivot.replace(' ', ',')}) {transform} translate(-256,-488)" if transform else ""
    render(src.emoji(name, 32, 40, 448, transform=t), 512, 512, out)


def pet_button(src, face, out):
    render(circle_button(C["white"], C["teal"], 128, 123, 116, 8)
           + src.emoji(face, 43, 38, 170), 256, 256, out)


def category_art(src, k, face):
    if content.CATEGORY_ICONS[k]:
        return src.emoji(content.CATEGORY_ICONS[k], 40, 36, 112)
    return (src.emoji(face, 34, 28, 112)
            + badge(src, content.CATEGORY_BADGES[k], 136, 130, 28))


def category_tile(src, k, face, pressed, out):
    if pressed:
        tile = rounded(8, 6, 176, 176, 44, C["teal"], C["teal_dark"], 6)
    else:
        tile = rounded(8, 6, 176, 176, 44, C["white"], C["teal"], 6)
    render(tile + category_art(src, k, face), 192, 192, out)


def categories(src, face, folder):
    """Tiles of the pet's own categories (1 and 4); the shared ones are built once."""
    for k in range(len(content.CATEGORY_ICONS)):
        if content.CATEGORY_ICONS[k] is None:
            category_tile(src, k, face, False, os.path.join(folder, f"category{k}.png"))
            category_tile(src, k, face, True, os.path.join(folder, f"category{k}_pressed.png"))


def shared_categories(src, out):
    for k, icon in enumerate(content.CATEGORY_ICONS):
        if icon:
            folder = os.path.join(out, "ui", "category")
            category_tile(src, k, None, False, os.path.join(folder, f"category{k}.png"))
            category_tile(src, k, None, True, os.path.join(folder, f"category{k}_pressed.png"))


def pet_icons(src, face, folder):
    for group, items in ((1, content.MOODS), (4, content.CARE)):
        for key, _en, badge_name, _clip, _locked in items:
            render(face_with_badge(src, face, badge_name, 192), 192, 192,
                   os.path.join(folder, f"group{group}", key.split("_", 2)[2] + ".png"))


def board_icons(src, out):
    # Groups 1 and 4 show the pet's icons; their own icons are the pet-independent fallback.
    for group, items in ((0, content.FARM), (1, content.MOODS), (2, content.WILD), (4, content.CARE)):
        for key, _en, emoji, _clip, _locked in items:
            render(src.emoji(emoji, 10, 10, 172), 192, 192,
                   os.path.join(out, "board", f"group{group}", key.split("_", 2)[2] + ".png"))


def toys(src, out):
    for key, _en, (kind, name), _clip, _locked in content.TOYS:
        art = src.emoji(name, 12, 12, 232) if kind == "fluent" else own(name, 12, 12, 232)
        render(art, 256, 256, os.path.join(out, "toys", key.removeprefix("toy_") + ".png"))


def avatars(src, out):
    for avatar in content.AVATARS:
        folder = os.path.join(out, "avatars", avatar["id"])
        render(src.emoji(avatar["face"], 8, 8, 240), 256, 256, os.path.join(folder, "face.png"))
        # The standing figures fill only the middle of their square; keep that middle.
        render(f'<svg x="0" y="0" width="256" height="512" viewBox="128 0 256 512">'
               + src.emoji(avatar["figure"], 0, 0, 512) + "</svg>",
               256, 512, os.path.join(folder, "figure.png"))


ARROW = (f'<g filter="url(#soft)"><path d="M196 180 H268 M246 150 L276 180 L246 210" fill="none" '
         f'stroke="{C["coral"]}" stroke-width="22" stroke-linecap="round" stroke-linejoin="round"/></g>')


def modes(src, out):
    pictures = [
        src.emoji("speaking-head", 12, 80, 190) + ARROW + src.emoji("dog-face", 282, 80, 190),
        src.emoji("dog-face", 12, 80, 190) + ARROW + src.emoji("speech-balloon", 282, 72, 190),
        src.emoji("loudspeaker", 40, 110, 200) + src.emoji("musical-notes", 220, 40, 150)
        + src.emoji("paw-prints", 280, 190, 140),
        src.emoji("teddy-bear", 30, 70, 230) + src.emoji("softball", 250, 40, 130)
        + src.emoji("yo-yo", 300, 190, 140),
    ]
    for mode, body in zip(content.MODES, pictures):
        render(body, 480, 360, os.path.join(out, "modes", f"mode{mode['mode']}.png"))


def ui_icons(src, out):
    for _name, lucide in content.UI_ICONS.items():
        for variant, colour in (("white", C["white"]), ("dark", C["text"])):
            render(src.icon(lucide, colour, 12, 12, 104), 128, 128,
                   os.path.join(out, "ui", "icons", variant, lucide + ".png"))
    render(f'<g filter="url(#soft)"><circle cx="48" cy="47" r="40" fill="{C["amber"]}"/></g>'
           f'<circle cx="48" cy="47" r="38" fill="none" stroke="{C["white"]}" stroke-width="4"/>'
           + src.icon("lock", C["white"], 26, 24, 44, 2.6), 96, 96,
           os.path.join(out, "ui", "lock_badge.png"))


# 9-slice artwork: name -> (width, height, border, svg body). LICENSES and the manifest
# read the borders from here.
def panels():
    p = {}
    card = lambda fill, stroke=None, sw=0, op=0.92: rounded(12, 10, 136, 136, 48, fill, stroke, sw, True, op)
    p["card"] = (160, 160, 60, card(C["white"]))
    p["card_pressed"] = (160, 160, 60, card("#FFF0E2", op=1.0))
    p["card_selected"] = (160, 160, 60, card(C["white"], C["coral"], 8, 1.0))
    for name, fill in (("coral", C["coral"]), ("coral_pressed", C["coral_dark"]),
                       ("teal", C["teal"]), ("teal_pressed", C["teal_dark"]),
                       ("white", C["white"]), ("white_pressed", "#FFF0E2"),
                       ("amber", C["amber"]), ("amber_pressed", C["amber_dark"])):
        p["button_" + name] = (144, 144, 48, rounded(8, 6, 128, 128, 40, fill))
        p["pill_" + name] = (200, 156, 72, rounded(8, 6, 184, 140, 64, fill))
    p["toast"] = (160, 128, 60, rounded(8, 6, 144, 112, 52, C["text"], opacity=0.92))
    p["voice_band"] = (96, 96, 36, rounded(0, 0, 96, 96, 32, C["band"], shadow=False))
    p["bubble"] = (200, 184, (96, 48, 48, 84), (
        f'<g filter="url(#shadow)"><path d="M48 6 H152 A40 40 0 0 1 192 46 V106 A40 40 0 0 1 152 146 '
        f'H84 L46 176 L54 146 H48 A40 40 0 0 1 8 106 V46 A40 40 0 0 1 48 6 Z" fill="{C["white"]}"/></g>'))
    return p


def ui_panels(out):
    for name, (w, h, _border, body) in panels().items():
        render(body, w, h, os.path.join(out, "ui", "panels", name + ".png"))


def ui_round(src, out):
    folder = os.path.join(out, "ui", "round")
    for name, fill, ring in (("coral", C["coral"], None), ("coral_pressed", C["coral_dark"], None),
                             ("teal", C["teal"], None), ("teal_pressed", C["teal_dark"], None),
                             ("white", C["white"], None), ("white_pressed", "#FFF0E2", C["band"])):
        render(circle_button(fill, ring, 128, 123, 116, 8), 256, 256, os.path.join(folder, name + ".png"))
    render(f'<circle cx="160" cy="158" r="150" fill="{C["band"]}" opacity="0"/>'
           + circle_button(C["coral"], None, 160, 156, 132, 0)
           + src.icon("mic", C["white"], 92, 88, 136, 2.2), 320, 320, os.path.join(folder, "record.png"))
    render(f'<circle cx="160" cy="158" r="156" fill="{C["coral"]}" opacity="0.22"/>'
           + circle_button(C["coral_dark"], "#FFB39E", 160, 156, 132, 10)
           + src.icon("mic", C["white"], 92, 88, 136, 2.2), 320, 320,
           os.path.join(folder, "record_held.png"))
    render(f'<circle cx="160" cy="160" r="146" fill="{C["band"]}"/>'
           f'<circle cx="160" cy="160" r="146" fill="none" stroke="{C["coral"]}" stroke-width="12"/>',
           320, 320, os.path.join(out, "ui", "selection.png"))
    render(f'<circle cx="64" cy="64" r="50" fill="none" stroke="{C["band"]}" stroke-width="14"/>'
           f'<path d="M64 14 A50 50 0 0 1 114 64" fill="none" stroke="{C["coral"]}" stroke-width="14" '
           f'stroke-linecap="round"/>', 128, 128, os.path.join(out, "ui", "spinner.png"))


def backgrounds(out):
    for name, (top, bottom, blob) in content.BACKGROUNDS.items():
        gid = f"bg{next(_ids)}"
        defs = (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
                f'<stop offset="0" stop-color="{top}"/><stop offset="0.75" stop-color="{bottom}"/>'
                f'</linearGradient><filter id="{gid}b"><feGaussianBlur stdDeviation="6"/></filter>')
        body = (f'<rect width="270" height="480" fill="url(#{gid})"/>'
                f'<g filter="url(#{gid}b)" fill="{blob}" opacity="0.55">'
                f'<circle cx="30" cy="70" r="46"/><circle cx="250" cy="190" r="60"/>'
                f'<circle cx="40" cy="360" r="38"/><circle cx="230" cy="440" r="44"/></g>')
        render(body, 270, 480, os.path.join(out, "backgrounds", name + ".png"), defs)


def build(fluent, lucide, assets):
    src = Sources(fluent, lucide)
    out = os.path.join(assets, "images")
    pets(src, out)
    shared_categories(src, out)
    board_icons(src, out)
    toys(src, out)
    avatars(src, out)
    modes(src, out)
    ui_icons(src, out)
    ui_panels(out)
    ui_round(src, out)
    backgrounds(out)


if __name__ == "__main__":
    if len(sys.argv) != 4:
        raise SystemExit(__doc__)
    build(*sys.argv[1:])
