#!/usr/bin/env python3
"""Copies the third-party notices of the bundled native libraries and of the .NET runtime into a folder.

    packaging/notices.py PUBLISHED_PROGRAM_FOLDER OUT_FOLDER

The files come from the NuGet packages the program was published from (the versions its
little-kitchen.deps.json names), so they are the notices of exactly what ships.
"""
import json
import os
import shutil
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def main():
    program, out = sys.argv[1], sys.argv[2]
    with open(os.path.join(ROOT, "src", "Desktop", "obj", "project.assets.json"), encoding="utf-8") as f:
        folders = list(json.load(f)["packageFolders"])
    with open(os.path.join(program, "little-kitchen.deps.json"), encoding="utf-8") as f:
        libraries = json.load(f)["libraries"]
    wanted = {
        "skiasharp.nativeassets.linux.nodependencies": ("THIRD-PARTY-NOTICES.txt", "SkiaSharp-THIRD-PARTY-NOTICES.txt"),
        "harfbuzzsharp.nativeassets.linux": ("THIRD-PARTY-NOTICES.txt", "HarfBuzzSharp-THIRD-PARTY-NOTICES.txt"),
        "microsoft.netcore.app.runtime.linux-x64": ("THIRD-PARTY-NOTICES.TXT", "dotnet-THIRD-PARTY-NOTICES.TXT"),
    }
    os.makedirs(out, exist_ok=True)
    found = set()
    for key in libraries:
        name, version = key.split("/", 1)
        name = name.lower().removeprefix("runtimepack.")
        if name not in wanted:
            continue
        source, target = wanted[name]
        for folder in folders:
            path = os.path.join(folder, name, version, source)
            if os.path.isfile(path):
                shutil.copyfile(path, os.path.join(out, target))
                found.add(name)
                break
    missing = sorted(set(wanted) - found)
    if missing:
        print(f"notices.py: no notices found for {', '.join(missing)} in {', '.join(folders)}", file=sys.stderr)
        sys.exit(1)


if __name__ == "__main__":
    main()
