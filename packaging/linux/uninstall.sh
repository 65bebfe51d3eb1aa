#!/bin/sh
# Removes what install.sh put under ~/.local: the program, its link, menu entry, icons and description, and
# the folders the install made that are empty again. Your settings and data stay where they are
# (~/.config/pet-translator and ~/.local/share/pet-translator); delete those folders to forget them too.
set -eu
lib="$HOME/.local/lib/pet-translator"
quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true

if [ ! -f "$lib/installed-files" ]; then
  echo "uninstall.sh: Pet Translator is not installed for this user ($lib/installed-files is missing)" >&2
  exit 1
fi
while IFS= read -r file; do rm -f "$file"; done < "$lib/installed-files"
folders=$(cat "$lib/installed-folders" 2>/dev/null || true)
rm -rf "$lib"
# A folder goes only if the install made it and nothing else has been put in it since.
printf '%s\n' "$folders" | while IFS= read -r dir; do [ -n "$dir" ] && rmdir "$dir" 2>/dev/null || true; done
$quiet || echo "Pet Translator is removed. Your settings and data are kept in ~/.config/pet-translator and ~/.local/share/pet-translator."
