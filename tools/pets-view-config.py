#!/usr/bin/env python3
"""Write assets/config/pets-view.json (the pet artwork) from assets/manifest.json.

Usage: tools/pets-view-config.py [ASSETS_DIR]

Run it after the content pack changes; the JSON is committed. Animation 0 is the pet figures'
breathing loop; the soundboard groups marked "petIcons" in the manifest get per-pet icons.
"""
import json
import os
import sys

FIGURE_ANIMATION_ID = 0


def build(manifest):
    pets = [manifest["customPet"]] + manifest["pets"]
    pet_groups = [b["group"] for b in manifest["soundboard"] if b.get("petIcons")]

    def frames(pet):
        return [{"sprite": f["sprite"], "timeMin": f["minTime"], "timeMax": f["maxTime"]}
                for f in pet["frames"]]

    return {
        "categoryIcons": [{"petId": p["id"], "sprites": p["categoryNormal"],
                           "spritesSelecting": p["categoryPressed"]} for p in pets],
        "content": [{"id": g, "petIcons": [{"petId": p["id"], "icons": p[f"group{g}Icons"]}
                                           for p in pets]} for g in pet_groups],
        "animations": [{"animationId": FIGURE_ANIMATION_ID,
                        "animationSetups": [{"petId": p["id"], "frames": frames(p)} for p in pets]}],
        "phraseIcons": [{"petId": p["id"], "icon": p["phraseIcon"]} for p in pets],
        # The custom pet's button shows the user's photo, never an icon.
        "buttonIcons": [{"petId": p["id"], "icon": p["button"]} for p in manifest["pets"]],
    }


def main():
    assets = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "assets")
    with open(os.path.join(assets, "manifest.json"), encoding="utf-8") as f:
        config = build(json.load(f))
    out = os.path.join(assets, "config", "pets-view.json")
    tmp = out + ".tmp"
    with open(tmp, "w", encoding="utf-8") as f:
        json.dump(config, f, indent=2, ensure_ascii=False)
        f.write("\n")
    os.replace(tmp, out)
    print(f"wrote {os.path.normpath(out)}")


if __name__ == "__main__":
    main()
