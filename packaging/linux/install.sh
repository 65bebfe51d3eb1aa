#!/bin/sh
# Installs Pet Translator for this user, without root, under ~/.local (the XDG data home when it is set):
#   ~/.local/lib/pet-translator/        the program
#   ~/.local/bin/pet-translator         the command that starts it
#   ~/.local/share/applications, icons/hicolor, metainfo   the menu entry, its icon and its description
# Installing again replaces the earlier copy. ./uninstall.sh (also kept in the program's folder) removes it all.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix="$HOME/.local"
data="${XDG_DATA_HOME:-$prefix/share}"
lib="$prefix/lib/pet-translator"
id=org.pettranslator.PetTranslator

[ -x "$here/lib/PetTranslator" ] || { echo "install.sh: run it from the unpacked folder (lib/PetTranslator is not beside it)" >&2; exit 1; }
if [ -f "$lib/installed-files" ]; then "$lib/uninstall.sh" --quiet; fi

# Folders this install makes are listed, so that uninstall takes away exactly those and leaves the rest.
made="$(mktemp)"
trap 'rm -f "$made"' EXIT
ensure_dir() {
  missing=""
  dir=$1
  while [ ! -d "$dir" ]; do missing="$dir
$missing"; dir=$(dirname "$dir"); done
  mkdir -p "$1"
  printf '%s' "$missing" >> "$made"
}

ensure_dir "$lib"
cp -R "$here/lib" "$here/pet-translator" "$here/uninstall.sh" "$here/LICENSE" "$here/licenses" "$lib/"
files="$lib/installed-files"
: > "$files"

place() { # source, target
  ensure_dir "$(dirname "$2")"
  cp "$1" "$2"
  echo "$2" >> "$files"
}
ensure_dir "$prefix/bin"
printf '#!/bin/sh\nexec "%s/pet-translator" "$@"\n' "$lib" > "$prefix/bin/pet-translator"
chmod +x "$prefix/bin/pet-translator"
echo "$prefix/bin/pet-translator" >> "$files"
# The menu starts the program by its full path: ~/.local/bin is not on every session's PATH.
ensure_dir "$data/applications"
sed "s|^Exec=pet-translator|Exec=\"$lib/pet-translator\"|" "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
echo "$data/applications/$id.desktop" >> "$files"
for icon in $(cd "$here/share/icons" && find hicolor -type f); do place "$here/share/icons/$icon" "$data/icons/$icon"; done
place "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
# Deepest first, so that uninstall can remove them in this order.
sort -r -u "$made" > "$lib/installed-folders"

# Desktops watch these folders (the entry has no file types, so no desktop database needs refreshing);
# a newer folder time tells icon caches to look again.
touch "$data/icons/hicolor"

echo "Pet Translator is installed: start it from the application menu, or run $prefix/bin/pet-translator"
echo "To remove it: $lib/uninstall.sh"
