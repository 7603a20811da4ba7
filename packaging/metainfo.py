#!/usr/bin/env python3
"""Writes the AppStream metainfo from its template, the store-listing texts and the changelog.

    packaging/metainfo.py --app-id ID --version V --addresses FILE --out FILE

Every language the game speaks (a table in assets/locales/) must have its listing in
packaging/listing/<code>.json with a name, a summary and a description (a list of paragraphs),
and no listing may stand for a language the game does not have: otherwise it names the file and
the field and exits 1. The releases are the changelog's entries, with their own dates, so the
metainfo of one version is the same whatever commit builds it.
"""
import argparse
import email.utils
import json
import os
import re
import sys
from xml.sax.saxutils import escape

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LISTING = os.path.join(ROOT, "packaging", "listing")
LOCALES = os.path.join(ROOT, "assets", "locales")
CHANGELOG = os.path.join(ROOT, "packaging", "changelog")
FIELDS = ("name", "summary", "description")


def fail(message):
    print(f"metainfo.py: {message}", file=sys.stderr)
    sys.exit(1)


def codes(folder):
    return sorted(f[:-5] for f in os.listdir(folder) if f.endswith(".json"))


def read_listings():
    spoken, listed = codes(LOCALES), codes(LISTING)
    problems = [f"packaging/listing/{c}.json is missing: the game speaks '{c}' (assets/locales/{c}.json)" for c in spoken if c not in listed]
    problems += [f"packaging/listing/{c}.json stands for a language the game does not have (no assets/locales/{c}.json)" for c in listed if c not in spoken]
    listings = {}
    for c in (c for c in spoken if c in listed):
        path = f"packaging/listing/{c}.json"
        try:
            with open(os.path.join(ROOT, path), encoding="utf-8") as f:
                data = json.load(f)
        except (OSError, UnicodeDecodeError, json.JSONDecodeError) as e:
            problems.append(f"{path}: cannot be read ({e})")
            continue
        if not isinstance(data, dict):
            problems.append(f"{path}: is not an object of name, summary and description")
            continue
        for field in FIELDS:
            value = data.get(field)
            if field == "description":
                ok = isinstance(value, list) and value and all(isinstance(p, str) and p.strip() for p in value)
                if not ok:
                    problems.append(f"{path}: 'description' is missing or not a list of paragraphs")
            elif not isinstance(value, str) or not value.strip():
                problems.append(f"{path}: '{field}' is missing or empty")
        for field in sorted(set(data) - set(FIELDS)):
            problems.append(f"{path}: '{field}' is not a listing field (they are {', '.join(FIELDS)})")
        listings[c] = data
    if problems:
        fail("\n".join(problems))
    return listings


def read_changelog():
    """The entries, newest first: (version, date as YYYY-MM-DD, [items])."""
    entries = []
    with open(CHANGELOG, encoding="utf-8") as f:
        lines = f.read().splitlines()
    current = None
    for n, line in enumerate(lines, 1):
        head = re.match(r"^little-kitchen \(([^)]+)\) \S+; urgency=\w+$", line)
        if head:
            current = {"version": head.group(1), "items": [], "date": None}
            entries.append(current)
        elif line.startswith("  * ") and current:
            current["items"].append(line[4:].strip())
        elif line.startswith("    ") and current and current["items"]:
            current["items"][-1] += " " + line.strip()
        elif line.startswith(" -- ") and current:
            try:
                parsed = email.utils.parsedate_to_datetime(line.split(">  ", 1)[1])
            except (IndexError, TypeError, ValueError):
                fail(f"packaging/changelog:{n}: the trailer line needs ' -- NAME <MAIL>  DATE' with an RFC 2822 date: {line!r}")
            current["date"] = parsed.strftime("%Y-%m-%d")
        elif line.strip() and not line.startswith("  "):
            fail(f"packaging/changelog:{n}: not a changelog line: {line!r}")
    if not entries or any(e["date"] is None or not e["items"] for e in entries):
        fail("packaging/changelog: every entry needs a heading, at least one '  * ' line and a trailer with its date")
    return entries


def lang(code):
    return "" if code == "en" else f' xml:lang="{code}"'


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--app-id", required=True, help="the game's id (packaging/app-id.sh): the template is packaging/ID.metainfo.xml.in")
    p.add_argument("--version", required=True)
    p.add_argument("--addresses", required=True, help="name=value lines: MAINTAINER, HOMEPAGE, SCREENSHOTS, HELP, BUGS")
    p.add_argument("--out", required=True)
    p.add_argument("--check-only", action="store_true", help="check the listings and the changelog, write nothing")
    a = p.parse_args()
    listings = read_listings()
    releases = read_changelog()
    if releases[0]["version"] != a.version:
        fail(f"packaging/changelog: its newest entry is {releases[0]['version']}, the program is {a.version}: add the entry for {a.version}")
    if a.check_only:
        return
    addr = dict(line.split("=", 1) for line in a.addresses.splitlines() if "=" in line)
    order = ["en"] + [c for c in sorted(listings) if c != "en"]

    def each(field, tag, indent):
        return "\n".join(f"{indent}<{tag}{lang(c)}>{escape(listings[c][field])}</{tag}>" for c in order)

    paragraphs = []
    for i in range(len(listings["en"]["description"])):
        for c in order:
            d = listings[c]["description"]
            if i < len(d):
                paragraphs.append(f"    <p{lang(c)}>{escape(d[i])}</p>")
    developer = re.sub(r"\s*<[^>]*>\s*$", "", addr["MAINTAINER"]).strip()
    rel = []
    for r in releases:
        items = "\n".join(f"          <li>{escape(i)}</li>" for i in r["items"])
        rel.append(f'    <release version="{escape(r["version"])}" date="{r["date"]}">\n      <description>\n        <ul>\n{items}\n        </ul>\n      </description>\n    </release>')
    template = os.path.join(ROOT, "packaging", f"{a.app_id}.metainfo.xml.in")
    if not os.path.isfile(template):
        fail(f"packaging/{a.app_id}.metainfo.xml.in is missing: the metainfo template is named after the game's id")
    with open(template, encoding="utf-8") as f:
        text = f.read()
    text = re.sub(r"^<!-- packaging/metainfo.py fills.*-->\n", "", text, flags=re.M)
    for key, value in {
        "@NAMES@": each("name", "name", "  "),
        "@SUMMARIES@": each("summary", "summary", "  "),
        "@DESCRIPTION@": "\n".join(paragraphs),
        "@DEVELOPER@": escape(developer),
        "@HOMEPAGE@": escape(addr["HOMEPAGE"]),
        "@HELP@": escape(addr["HELP"]),
        "@BUGS@": escape(addr["BUGS"]),
        "@SCREENSHOTS@": escape(addr["SCREENSHOTS"].rstrip("/")),
        "@RELEASES@": "\n".join(rel),
    }.items():
        text = text.replace(key, value)
    left = re.findall(r"@[A-Z]+@", text)
    if left:
        fail(f"the template has placeholders nothing fills: {', '.join(sorted(set(left)))}")
    with open(a.out, "w", encoding="utf-8") as f:
        f.write(text)


if __name__ == "__main__":
    main()
