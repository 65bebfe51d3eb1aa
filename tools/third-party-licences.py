"""Gathers the licences of the libraries a published program ships into one folder, for the packages.

    python3 tools/third-party-licences.py PROGRAM.deps.json NUGET_PACKAGES_FOLDER OUT_FOLDER

For every package (and the .NET runtime pack) the deps file names: its licence files from the NuGet
packages folder, or the licence expression of its nuspec, listed in OUT_FOLDER/README.md.
"""
import json
import re
import shutil
import sys
from pathlib import Path

REPO = Path(__file__).resolve().parent.parent
# What a package's own files do not say about the native library it carries.
NOTES = {
    "MonoGame.Library.OpenAL": ("LGPL-2.1-or-later AND BSD-3-Clause",
                                "libopenal is OpenAL Soft, under the GNU LGPL 2.1 or later (LGPL-2.1.txt); "
                                "its source is that of OpenAL Soft 1.24.3"),
}
LICENCE_FILE = re.compile(r"^(licen[cs]e|copying|third-party-notices)", re.IGNORECASE)


def nuspec_licence(folder: Path) -> str:
    for nuspec in folder.glob("*.nuspec"):
        match = re.search(r"<license[^>]*>([^<]+)</license>", nuspec.read_text(encoding="utf-8"))
        if match:
            text = match.group(1).strip()
            return f"in {text}" if 'type="file"' in match.group(0) else text
    return "not stated in the package"


def main() -> None:
    deps, packages, out = Path(sys.argv[1]), Path(sys.argv[2]), Path(sys.argv[3])
    out.mkdir(parents=True, exist_ok=True)
    rows = []
    for key, library in json.loads(deps.read_text(encoding="utf-8"))["libraries"].items():
        name, version = key.split("/")
        if library["type"] == "package":
            folder = packages / library["path"]
        elif library["type"] == "runtimepack":
            name = name.removeprefix("runtimepack.")
            folder = packages / name.lower() / version
        else:
            continue
        if not folder.is_dir():
            sys.exit(f"third-party-licences: {folder} is missing (restore first)")
        files = [f for f in sorted(folder.iterdir()) if f.is_file() and LICENCE_FILE.match(f.name)]
        licence, note = NOTES.get(name, (nuspec_licence(folder), ""))
        if name in NOTES:
            files.append(REPO / "packaging" / "licenses" / "LGPL-2.1.txt")
        target = out / f"{name}-{version}"
        for f in files:
            target.mkdir(exist_ok=True)
            shutil.copy(f, target / f.name)
        listed = ", ".join(f"{target.name}/{f.name}" for f in files) or "the licence named"
        rows.append(f"| {name} | {version} | {licence} | {listed} | {note} |")
    (out / "README.md").write_text(
        "# Libraries shipped with Pet Translator\n\n"
        "| library | version | licence | text | note |\n|---|---|---|---|---|\n" + "\n".join(rows) + "\n",
        encoding="utf-8")


if __name__ == "__main__":
    main()
