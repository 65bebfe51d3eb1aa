#!/usr/bin/env bash
# Builds the release packages into dist/ (or --out DIR): self-contained programs that need no .NET on the
# machine they run on, for Linux, Windows and macOS, cross-built here and not signed.
#
#   ./package.sh [--out DIR] [RID ...]      RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four)
#
#   pet-translator-VERSION-linux-x64.tar.gz   launcher, program, menu entry, icons, AppStream file, install.sh
#   pet-translator-VERSION-win-x64.zip        PetTranslator.exe (with its icon) and its files
#   pet-translator-VERSION-osx-*.zip          Pet Translator.app
#
# Needs the .NET 10 SDK, python3, tar and zip.
set -euo pipefail
cd "$(dirname "$0")"
repo=$(pwd)

out="$repo/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument \"$1\" (RIDs: linux-x64 win-x64 osx-x64 osx-arm64; --out DIR)" >&2; exit 1 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for tool in dotnet python3 tar zip; do
  command -v "$tool" >/dev/null || { echo "package.sh: $tool is missing" >&2; exit 1; }
done

project=src/PetTranslator/PetTranslator.csproj
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
# Where the release's page would be: the AppStream file names its screenshot there.
homepage="https://example.org/pet-translator/"
id=org.pettranslator.PetTranslator
name="pet-translator-$version"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

publish() { # rid, folder
  dotnet publish "$project" -c Release -r "$1" --self-contained true -p:AppendRuntimeIdentifierToOutputPath=true \
    -o "$2" --nologo -v q
  # Debugging and diagnostics parts of the runtime that a user's run never loads, and symbols.
  rm -f "$2"/createdump "$2"/createdump.exe "$2"/*.pdb "$2"/*.dbg \
        "$2"/libmscordaccore.* "$2"/libmscordbi.* "$2"/libcoreclrtraceptprovider.* "$2"/libclrgc*.* \
        "$2"/mscordaccore*.dll "$2"/mscordbi.dll "$2"/clrgc*.dll "$2"/Microsoft.DiaSymReader.Native.*.dll
}

licences() { # publish folder, destination: the code's licence, the assets' and every shipped library's
  mkdir -p "$2/assets"
  cp -R assets/LICENSES.md assets/licenses "$2/assets/"
  python3 tools/third-party-licences.py "$1/PetTranslator.deps.json" "$(dotnet nuget locals global-packages -l | sed 's/^global-packages: //')" "$2/third-party"
}

linux() {
  local root="$work/linux/$name"
  publish linux-x64 "$root/lib"
  cp packaging/linux/pet-translator packaging/linux/install.sh packaging/linux/uninstall.sh LICENSE "$root/"
  licences "$root/lib" "$root/licenses"
  mkdir -p "$root/share/applications" "$root/share/metainfo" "$root/share/icons" "$root/screenshots"
  cp "packaging/linux/$id.desktop" "$root/share/applications/"
  sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(git log -1 --format=%cs 2>/dev/null || date +%F)|" -e "s|@HOMEPAGE@|$homepage|g" \
    "packaging/linux/$id.metainfo.xml" > "$root/share/metainfo/$id.metainfo.xml"
  cp -R packaging/icon/hicolor "$root/share/icons/"
  cp packaging/screenshots/menu.png "$root/screenshots/"
  tar -czf "$out/$name-linux-x64.tar.gz" -C "$work/linux" "$name"
}

windows() {
  local root="$work/win/$name-win-x64"
  publish win-x64 "$root"
  cp LICENSE "$root/LICENSE.txt"
  licences "$root" "$root/licenses"
  (cd "$work/win" && zip -q -r -9 "$out/$name-win-x64.zip" "$name-win-x64")
}

macos() { # rid
  local app="$work/$1/Pet Translator.app"
  publish "$1" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  sed "s|@VERSION@|$version|g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  cp packaging/icon/pet-translator.icns "$app/Contents/Resources/"
  cp LICENSE "$app/Contents/Resources/LICENSE"
  licences "$app/Contents/MacOS" "$app/Contents/Resources/licenses"
  # zip keeps the executable bits, which the program and its launcher need.
  (cd "$work/$1" && zip -q -r -y -9 "$out/$name-$1.zip" "Pet Translator.app")
}

for rid in "${rids[@]}"; do
  rm -f "$out/$name-$rid".*
  case "$rid" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-*) macos "$rid" ;;
  esac
  echo "$out/$(cd "$out" && ls "$name-$rid".*) $(du -h "$out/$name-$rid".* | cut -f1)"
done
