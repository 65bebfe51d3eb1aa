#!/usr/bin/env python3
"""Write assets/manifest.json, assets/label-keys.txt and assets/LICENSES.md.

Usage: assets-docs.py ASSETS
Run after the images and sounds are built: every sprite and clip the manifest names must
exist, and the image sizes are read from the PNG files.
"""
import glob
import importlib.util
import json
import os
import struct
import sys

HERE = os.path.dirname(os.path.abspath(__file__))


def load(name):
    module_spec = importlib.util.spec_from_file_location(name.replace("-", "_"), os.path.join(HERE, name))
    module = importlib.util.module_from_spec(module_spec)
    module_spec.loader.exec_module(module)
    return module


content = load("assets-content.py")
images_py = load("assets-images.py")


class Assets:
    def __init__(self, root):
        self.root = root
        self.missing = []

    def sprite(self, path):
        if not os.path.isfile(os.path.join(self.root, path + ".png")):
            self.missing.append(path + ".png")
        return path

    def clip(self, name):
        if not os.path.isfile(os.path.join(self.root, "sound", name + ".ogg")):
            self.missing.append("sound/" + name + ".ogg")
        return name


def item_stem(key):
    return key.split("_", 2)[2]


def png_size(path):
    with open(path, "rb") as f:
        head = f.read(26)
    if head[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    width, height, depth, colour = struct.unpack(">IIBB", head[16:26])
    if depth != 8 or colour != 6:
        raise SystemExit(f"{path}: expected 8-bit RGBA, found depth {depth} colour type {colour}")
    return width, height


# ------------------------------------------------------------------ manifest

def pet_art(a, folder):
    """Category tiles and group icons of one pet (or of the custom pet)."""
    normal, pressed = [], []
    for k, icon in enumerate(content.CATEGORY_ICONS):
        base = f"images/ui/category/category{k}" if icon else f"{folder}/category{k}"
        normal.append(a.sprite(base))
        pressed.append(a.sprite(base + "_pressed"))
    return {
        "categoryNormal": normal,
        "categoryPressed": pressed,
        "group1Icons": [a.sprite(f"{folder}/group1/{item_stem(i[0])}") for i in content.MOODS],
        "group4Icons": [a.sprite(f"{folder}/group4/{item_stem(i[0])}") for i in content.CARE],
    }


def frames(a, folder):
    return [{"sprite": a.sprite(f"{folder}/{name}"), "minTime": lo, "maxTime": hi}
            for name, _t, lo, hi in content.FRAMES]


def manifest(a):
    pets = []
    for pet in content.PETS:
        folder = f"images/pets/{pet['id']}"
        entry = {"id": pet["id"], "animal": pet["animal"],
                 "picture": a.sprite(f"{folder}/picture"),
                 "button": a.sprite(f"{folder}/button"),
                 "phraseIcon": a.sprite(f"{folder}/phrase"),
                 "frames": frames(a, folder)}
        entry.update(pet_art(a, folder))
        entry.update({"voiceGroup": pet["animal"], "locked": pet["locked"]})
        pets.append(entry)
    custom = {"id": "Custom",
              "placeholder": a.sprite("images/pets/Custom/placeholder"),
              "frame": a.sprite("images/pets/Custom/frame"),
              "phraseIcon": a.sprite("images/pets/Custom/phrase"),
              # The figures are hidden for the custom pet; the first pet's frames fill the slot.
              "frames": frames(a, "images/pets/Pet1")}
    custom.update(pet_art(a, "images/pets/Custom"))
    custom["locked"] = True

    def icon_group(group, items):
        return [{"clip": a.clip(clip), "labelKey": key,
                 "icon": a.sprite(f"images/board/group{group}/{item_stem(key)}"), "locked": locked}
                for key, _en, _icon, clip, locked in items]

    def board(group, **fields):
        return {"group": group, "titleKey": content.GROUP_TITLES[group][0],
                "categoryLocked": content.CATEGORY_LOCKED[group], **fields}

    soundboard = [
        board(0, petIcons=False, items=icon_group(0, content.FARM)),
        board(1, petIcons=True, items=icon_group(1, content.MOODS)),
        board(2, petIcons=False, items=icon_group(2, content.WILD)),
        board(3, phrasesEn="|".join(p[1] for p in content.PHRASES),
              phrasesRu="|".join(p[2] for p in content.PHRASES),
              items=[{"clip": a.clip(content.phrase_clip(key, "en")),
                      "clipRu": a.clip(content.phrase_clip(key, "ru")),
                      **{"clip" + lang.capitalize(): a.clip(content.phrase_clip(key, lang))
                         for lang in content.SPOKEN_ONLY_FROM_RESOURCE},
                      "labelKey": key, "locked": locked}
                     for key, _en, _ru, locked in content.PHRASES]),
        board(4, petIcons=True, items=icon_group(4, content.CARE)),
    ]

    toys = [{"picture": a.sprite(f"images/toys/{key.removeprefix('toy_')}"),
             "clip": a.clip(clip), "labelKey": key, "locked": locked}
            for key, _en, _pic, clip, locked in content.TOYS]

    icons = {name: {"white": a.sprite(f"images/ui/icons/white/{lucide}"),
                    "dark": a.sprite(f"images/ui/icons/dark/{lucide}")}
             for name, lucide in content.UI_ICONS.items()}
    panels = {}
    for name, (_w, _h, border, _body) in images_py.panels().items():
        b = list(border) if isinstance(border, tuple) else [border] * 4
        panels[name] = {"sprite": a.sprite(f"images/ui/panels/{name}"), "border": b}
    round_buttons = {os.path.splitext(os.path.basename(p))[0]:
                     a.sprite(os.path.relpath(os.path.splitext(p)[0], a.root))
                     for p in sorted(glob.glob(os.path.join(a.root, "images/ui/round/*.png")))}

    data = {
        "pets": pets,
        "customPet": custom,
        "avatars": [{"id": av["id"], "face": a.sprite(f"images/avatars/{av['id']}/face"),
                     "figure": a.sprite(f"images/avatars/{av['id']}/figure")}
                    for av in content.AVATARS],
        "toys": toys,
        "toyNamesEn": "|".join(t[1] for t in content.TOYS),
        "toyNamesRu": "|".join(content.TOY_NAMES_RU[t[0]] for t in content.TOYS),
        "voiceGroups": [{"name": g, "pitch": content.VOICE_PITCH[g], "clips": [a.clip(c) for c in content.voice_clips(g)]}
                        for g in content.VOICE_GROUPS],
        "petPhraseKeys": [p[0] for p in content.PET_PHRASES],
        "petPhrasesEn": "|".join(p[1] for p in content.PET_PHRASES),
        "petPhrasesRu": "|".join(p[2] for p in content.PET_PHRASES),
        "soundboard": soundboard,
        "modes": [{"mode": m["mode"], "picture": a.sprite(f"images/modes/mode{m['mode']}"),
                   "titleKey": m["key"], "locked": m["locked"]} for m in content.MODES],
        "ui": {
            "tapClip": a.clip("click"),
            "fonts": {"regular": "fonts/app.ttf", "bold": "fonts/app-bold.ttf", "cjk": "fonts/cjk.ttf"},
            "icons": icons,
            "lockBadge": a.sprite("images/ui/lock_badge"),
            "selection": a.sprite("images/ui/selection"),
            "spinner": a.sprite("images/ui/spinner"),
            "round": round_buttons,
            "panels": panels,
            "backgrounds": {name: a.sprite(f"images/backgrounds/{name}") for name in content.BACKGROUNDS},
        },
    }
    data["images"] = {}
    for path in sorted(glob.glob(os.path.join(a.root, "images", "**", "*.png"), recursive=True)):
        w, h = png_size(path)
        data["images"][os.path.relpath(path, a.root)[:-4]] = {"width": w, "height": h}
    return data


def label_keys():
    rows = [(key, en) for key, en in content.GROUP_TITLES]
    for items in (content.FARM, content.MOODS, content.WILD):
        rows += [(i[0], i[1]) for i in items]
    rows += [(p[0], p[1]) for p in content.PHRASES]
    rows += [(i[0], i[1]) for i in content.CARE]
    rows += [(t[0], t[1]) for t in content.TOYS]
    rows += [(m["key"], m["english"]) for m in content.MODES]
    rows += [(p[0], p[1]) for p in content.PET_PHRASES]
    rows += list(content.EXTRA_LABELS)
    keys = [k for k, _ in rows]
    dupes = {k for k in keys if keys.count(k) > 1}
    if dupes:
        raise SystemExit(f"duplicate label keys: {sorted(dupes)}")
    return "".join(f"{k}\t{en}\n" for k, en in rows)


# ------------------------------------------------------------------ licences

def lic(pkg):
    p = content.PACKAGES[pkg]
    return f"{p['licence']} ([text](licenses/{p['text']}))"


def source(pkg, path):
    return f"{content.PACKAGES[pkg]['name']} `{path}`"


def fluent(*names, style="modern"):
    return source("fluent", ", ".join(f"package/icons/{style}/{n}.svg" for n in names))


def licence_rows():
    rows = []  # (glob, licence, source, changes)
    render = "rendered with rsvg-convert"
    for pet in content.PETS:
        folder = f"images/pets/{pet['id']}"
        rows.append((f"{folder}/picture.png", lic("fluent"), fluent(pet["picture"]), render + ", 512 px"))
        rows.append((f"{folder}/frame*.png", lic("fluent"), fluent(pet["picture"]),
                     render + "; frames 1-3 slightly squashed, stretched or tilted"))
        rows.append((f"{folder}/button.png", lic("fluent"), fluent(pet["face"]),
                     render + " on an own round button (CC0)"))
        rows.append((f"{folder}/phrase.png", lic("fluent"), fluent(pet["flat"], style="flat"), render + ", 96 px"))
    badges = sorted({b for b in content.CATEGORY_BADGES if b} | {i[2] for i in content.MOODS + content.CARE})
    faces = [p["face"] for p in content.PETS] + [content.CUSTOM_FACE]
    rows.append(("images/pets/*/category*.png", lic("fluent"), fluent(*faces, *badges),
                 render + " on own tiles (CC0)"))
    rows.append(("images/pets/*/group*/*.png", lic("fluent"), fluent(*faces, *badges),
                 render + "; face with a badge on an own white circle (CC0)"))
    rows.append(("images/pets/Custom/phrase.png", lic("fluent"), fluent(content.CUSTOM_FACE, style="flat"), render))
    rows.append(("images/pets/Custom/placeholder.png", lic("fluent"),
                 fluent("camera-with-flash") + "; " + source("lucide", "package/icons/plus.svg"),
                 render + " over own circles (CC0); the plus icon is ISC"))
    rows.append(("images/pets/Custom/frame.png", lic("own"), content.PACKAGES["own"]["name"], "drawn as SVG"))
    shared = [i for i in content.CATEGORY_ICONS if i]
    rows.append(("images/ui/category/*.png", lic("fluent"), fluent(*shared), render + " on own tiles (CC0)"))
    for group, items in ((0, content.FARM), (1, content.MOODS), (2, content.WILD), (4, content.CARE)):
        rows.append((f"images/board/group{group}/*.png", lic("fluent"), fluent(*[i[2] for i in items]), render))
    for key, _en, (kind, name), _clip, _locked in content.TOYS:
        path = f"images/toys/{key.removeprefix('toy_')}.png"
        if kind == "fluent":
            rows.append((path, lic("fluent"), fluent(name), render))
        else:
            rows.append((path, lic("own"), content.PACKAGES["own"]["name"], "drawn as SVG"))
    for av in content.AVATARS:
        rows.append((f"images/avatars/{av['id']}/face.png", lic("fluent"), fluent(av["face"]), render))
        rows.append((f"images/avatars/{av['id']}/figure.png", lic("fluent"), fluent(av["figure"]),
                     render + ", cropped to the figure"))
    rows.append(("images/modes/*.png", lic("fluent"),
                 fluent("speaking-head", "dog-face", "speech-balloon", "loudspeaker", "musical-notes",
                        "paw-prints", "teddy-bear", "softball", "yo-yo"),
                 render + " with own arrows (CC0)"))
    rows.append(("images/ui/icons/*/*.png", lic("lucide"),
                 source("lucide", "package/icons/{" + ",".join(sorted(set(content.UI_ICONS.values()))) + "}.svg"),
                 "recoloured (white #FFFFFF, dark #2D3142), " + render + ", 128 px"))
    rows.append(("images/ui/lock_badge.png", lic("lucide"), source("lucide", "package/icons/lock.svg"),
                 "white icon on an own amber circle (CC0), " + render))
    rows.append(("images/ui/round/record*.png", lic("lucide"), source("lucide", "package/icons/mic.svg"),
                 "white icon on an own coral circle (CC0), " + render))
    own = content.PACKAGES["own"]["name"]
    for pattern in ("images/ui/round/coral*.png", "images/ui/round/teal*.png", "images/ui/round/white*.png",
                    "images/ui/panels/*.png", "images/ui/selection.png", "images/ui/spinner.png",
                    "images/backgrounds/*.png"):
        rows.append((pattern, lic("own"), own, "drawn as SVG in the palette"))
    # Sounds
    for name, (src, start, end, effects, note) in content.CUTS.items():
        pkg, path = content.SOURCES[src]
        rows.append((f"sound/{name}.ogg", lic(pkg), source(pkg, path),
                     f"{note}: {start:.2f}-{end:.2f} s" + (f", sox `{' '.join(effects)}`" if effects else "")
                     + "; mono 44.1 kHz, silence trimmed, faded, normalised, OGG Vorbis"))
    for name, recipe in content.SYNTH.items():
        rows.append((f"sound/{name}.ogg", lic("own"), own, f"synthesised with sox ({recipe})"))
    rows.append(("sound/phrases/*/*.ogg", lic("own"), "espeak-ng 1.51 output (own text)",
                 "spoken with espeak-ng (en-us+f3, ru+f3, de+f3, pt-br+f3), trimmed, normalised, OGG Vorbis"))
    rows.append(("fonts/app.ttf", lic("comfortaa"),
                 source("comfortaa", "usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf"),
                 "unmodified; file renamed only"))
    rows.append(("fonts/app-bold.ttf", lic("comfortaa"),
                 source("comfortaa", "usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf"),
                 "unmodified; file renamed only"))
    rows.append(("fonts/cjk.ttf", lic("droid"),
                 source("droid", "usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"),
                 "unmodified; file renamed only"))
    return rows


def licences_md(rows):
    pk = content.PACKAGES
    out = ["# Asset licences\n",
           "The content in `assets/` is not covered by the program's code licence. Each file below",
           "keeps the licence of the package it was made from; the licence texts are in",
           "`licenses/`, together with the Debian copyright files that name the authors",
           "(`licenses/copyright-*.txt`). Everything is rebuilt from the pinned packages by",
           "`tools/make-assets.sh`.\n",
           "## Sources\n",
           "| package | licence | copyright |", "|---|---|---|"]
    seen = set()
    for key, p in pk.items():
        if (p["name"], p["licence"]) in seen:
            continue
        seen.add((p["name"], p["licence"]))
        out.append(f"| {p['name']} | {p['licence']} ([text](licenses/{p['text']})) | {p['holder']} |")
    out += ["",
            "Notes:",
            "- GPL and Free Art Licence clips are kept as separate files; the changes made to",
            "  each (cut, filtered, resampled, normalised, encoded) are listed below. Their",
            "  corresponding source is the Debian source package of the same version.",
            "- Licences of the GCompris sounds follow the package's copyright file: the farm",
            "  animals (`explore_farm_animals/resource/animals/*`) GPL-3, the instruments,",
            "  bubble, munching and water sounds GPL-3+, the `LRBark_*` barks Free Art Licence.",
            "- Comfortaa is shipped unmodified (only the file name changed), so the Reserved Font",
            "  Name rule of the OFL does not apply; a subset or other change must be renamed.",
            "- Own work (drawings, synthesised sounds, espeak-ng speech of our own texts) is",
            "  dedicated to the public domain under CC0-1.0.",
            "",
            "## Files\n",
            "| file | licence | source | changes |", "|---|---|---|---|"]
    for pattern, licence, src, changes in rows:
        out.append(f"| `{pattern}` | {licence} | {src} | {changes} |")
    return "\n".join(out) + "\n"


def main(root):
    a = Assets(root)
    data = manifest(a)
    if a.missing:
        raise SystemExit("manifest names files that were not built:\n  " + "\n  ".join(a.missing))
    with open(os.path.join(root, "manifest.json"), "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")
    with open(os.path.join(root, "label-keys.txt"), "w", encoding="utf-8") as f:
        f.write(label_keys())
    with open(os.path.join(root, "LICENSES.md"), "w", encoding="utf-8") as f:
        f.write(licences_md(licence_rows()))


if __name__ == "__main__":
    if len(sys.argv) != 2:
        raise SystemExit(__doc__)
    main(sys.argv[1])
