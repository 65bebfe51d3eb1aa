#!/usr/bin/env bash
# Rebuilds the content pack in assets/ from pinned packages.
#
#   tools/make-assets.sh
#
# Needs: apt-get (Debian 12), npm, python3, sox with libsox-fmt-all, espeak-ng,
# rsvg-convert (librsvg2-bin). Missing tools are installed with apt-get when run as root.
# The results are committed, so a fresh clone never needs to run this.
# Leaves assets/Localization.xml, assets/README.md and other config JSON alone.
set -euo pipefail

DEBS=(
  tuxpaint-stamps-default=2022.06.04-1
  tuxpaint-data=1:0.9.28-sdl2-1
  gcompris-qt-data=3.1-2
  sound-icons=0.1-8
  fonts-comfortaa=3.001-3
  fonts-droid-fallback=1:6.0.1r16-1.1
)
NPMS=(
  fluentui-emoji@1.3.0
  lucide-static@1.94.0
)
MAX_BYTES=$((25 * 1024 * 1024))

HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
REPO="$(dirname "$HERE")"
ASSETS="$REPO/assets"
PY="${PYTHON:-python3}"

need_tools() {
  local missing=()
  command -v sox >/dev/null || missing+=(sox)
  # sox can only write OGG Vorbis with the format libraries.
  [ -n "$(sox -h 2>/dev/null | grep -o 'vorbis')" ] || missing+=(libsox-fmt-all)
  command -v espeak-ng >/dev/null || missing+=(espeak-ng)
  command -v rsvg-convert >/dev/null || missing+=(librsvg2-bin)
  command -v "$PY" >/dev/null || missing+=(python3)
  command -v npm >/dev/null || missing+=(npm)
  if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" != 0 ]; then
      echo "make-assets: missing tools: ${missing[*]} (install them with apt-get)" >&2
      exit 1
    fi
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" libsox-fmt-all
  fi
}

fetch() {
  mkdir -p "$WORK/deb" "$WORK/root" "$WORK/npm"
  (cd "$WORK/deb" && { apt-get download -qq "${DEBS[@]}" 2>/dev/null ||
     { apt-get update -qq && apt-get download -qq "${DEBS[@]}"; }; })
  for deb in "$WORK"/deb/*.deb; do dpkg -x "$deb" "$WORK/root"; done
  (cd "$WORK/npm" && npm pack --silent "${NPMS[@]}" >/dev/null)
  mkdir -p "$WORK/npm/fluent" "$WORK/npm/lucide"
  tar -xzf "$WORK"/npm/fluentui-emoji-*.tgz -C "$WORK/npm/fluent"
  tar -xzf "$WORK"/npm/lucide-static-*.tgz -C "$WORK/npm/lucide"
}

clean_outputs() {
  mkdir -p "$ASSETS"
  rm -rf "$ASSETS/images" "$ASSETS/sound" "$ASSETS/fonts" "$ASSETS/licenses"
  rm -f "$ASSETS/manifest.json" "$ASSETS/LICENSES.md" "$ASSETS/label-keys.txt"
}

fonts() {
  local src="$WORK/root/usr/share/fonts/truetype"
  mkdir -p "$ASSETS/fonts"
  cp "$src/comfortaa/Comfortaa-Regular.ttf" "$ASSETS/fonts/app.ttf"
  cp "$src/comfortaa/Comfortaa-Bold.ttf" "$ASSETS/fonts/app-bold.ttf"
  cp "$src/droid/DroidSansFallbackFull.ttf" "$ASSETS/fonts/cjk.ttf"
}

licence_texts() {
  local out="$ASSETS/licenses" doc="$WORK/root/usr/share/doc" common=/usr/share/common-licenses
  mkdir -p "$out"
  { cat "$WORK/npm/fluent/package/LICENSE"
    printf '\n---\n\nThe emoji artwork packaged here is Microsoft Fluent Emoji,\n'
    printf 'MIT License, Copyright (c) Microsoft Corporation.\n'; } > "$out/MIT-fluentui-emoji.txt"
  cp "$WORK/npm/lucide/package/LICENSE" "$out/ISC-lucide.txt"
  zcat "$doc/fonts-comfortaa/OFL.txt.gz" > "$out/OFL-1.1-comfortaa.txt"
  cp "$common/Apache-2.0" "$out/Apache-2.0.txt"
  cp "$common/GPL-2" "$out/GPL-2.txt"
  cp "$common/GPL-3" "$out/GPL-3.txt"
  cp "$common/CC0-1.0" "$out/CC0-1.0.txt"
  # The Free Art Licence text is only shipped inside the GCompris copyright file.
  zcat -f "$doc/gcompris-qt-data/copyright" | awk '
    /^License: free-art$/ { grab = 1; next }
    grab && /^ / { sub(/^ /, ""); if ($0 == ".") $0 = ""; print; got = 1; next }
    grab { grab = 0; if (got) exit }' > "$out/FAL-1.2.txt"
  [ -s "$out/FAL-1.2.txt" ] || { echo "make-assets: Free Art Licence text not found" >&2; exit 1; }
  for pkg in fonts-comfortaa fonts-droid-fallback tuxpaint-stamps-default tuxpaint-data \
             gcompris-qt-data sound-icons; do
    zcat -f "$doc/$pkg/copyright" > "$out/copyright-$pkg.txt"
  done
}

need_tools
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

echo "make-assets: fetching pinned packages"
fetch
clean_outputs
echo "make-assets: pictures"
"$PY" "$HERE/assets-images.py" "$WORK/npm/fluent/package" "$WORK/npm/lucide/package" "$ASSETS"
echo "make-assets: sounds"
"$PY" "$HERE/assets-sounds.py" "$WORK/root" "$ASSETS"
fonts
licence_texts
echo "make-assets: manifest, label keys, licences"
"$PY" "$HERE/assets-docs.py" "$ASSETS"

bytes=$(du -sb "$ASSETS" | cut -f1)
files=$(find "$ASSETS" -type f | wc -l)
echo "make-assets: done, $files files, $((bytes / 1024)) KiB in assets/"
if [ "$bytes" -gt "$MAX_BYTES" ]; then
  echo "make-assets: assets/ is larger than 25 MB" >&2
  exit 1
fi
