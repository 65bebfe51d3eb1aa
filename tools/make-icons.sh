#!/usr/bin/env bash
# Renders the app icon from its two drawings in packaging/icon/ into the PNG sizes the desktops ask for
# (hicolor/NxN/apps/pet-translator.png), the Windows .ico and the macOS .icns. The results are committed,
# so packaging needs none of these tools.
#
#   tools/make-icons.sh
#
# Needs rsvg-convert (librsvg2-bin) and python3.
set -euo pipefail
icon="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)/packaging/icon"
command -v rsvg-convert >/dev/null || { echo "make-icons: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rm -rf "$icon/hicolor"
for size in 16 24 32 48 64 128 256 512 1024; do
  # The small drawing sits on the pixel grid: the full one would blur its face below 32 pixels.
  source="$icon/pet-translator.svg"
  [ "$size" -le 24 ] && source="$icon/pet-translator-small.svg"
  rsvg-convert -w "$size" -h "$size" "$source" -o "$work/${size}x${size}.png"
  if [ "$size" -le 512 ]; then
    mkdir -p "$icon/hicolor/${size}x${size}/apps"
    cp "$work/${size}x${size}.png" "$icon/hicolor/${size}x${size}/apps/pet-translator.png"
  fi
done
mkdir -p "$icon/hicolor/scalable/apps"
cp "$icon/pet-translator.svg" "$icon/hicolor/scalable/apps/pet-translator.svg"
python3 "$(dirname "${BASH_SOURCE[0]}")/icon-containers.py" "$work" "$icon/pet-translator.ico" "$icon/pet-translator.icns"
