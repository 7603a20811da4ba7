#!/usr/bin/env python3
"""Copies the third-party notices of the bundled native libraries and of the .NET runtime into a folder.

    packaging/notices.py OUT_FOLDER

Run right after the linux-x64 publish: the files come from the NuGet packages that publish was
restored from (the versions src/Desktop/obj/project.assets.json names), so they are the notices
of exactly what ships. The runtime compiled into the program comes with the ahead-of-time
compiler's package for the platform.
"""
import json
import os
import shutil
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def main():
    out = sys.argv[1]
    with open(os.path.join(ROOT, "src", "Desktop", "obj", "project.assets.json"), encoding="utf-8") as f:
        assets = json.load(f)
    folders = list(assets["packageFolders"])
    libraries = assets["libraries"]
    wanted = {
        "skiasharp.nativeassets.linux.nodependencies": ("THIRD-PARTY-NOTICES.txt", "SkiaSharp-THIRD-PARTY-NOTICES.txt"),
        "harfbuzzsharp.nativeassets.linux": ("THIRD-PARTY-NOTICES.txt", "HarfBuzzSharp-THIRD-PARTY-NOTICES.txt"),
        "runtime.linux-x64.microsoft.dotnet.ilcompiler": ("THIRD-PARTY-NOTICES.TXT", "dotnet-THIRD-PARTY-NOTICES.TXT"),
    }
    os.makedirs(out, exist_ok=True)
    found = set()
    for key in libraries:
        name, version = key.split("/", 1)
        name = name.lower()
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
