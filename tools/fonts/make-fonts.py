#!/usr/bin/python3
"""Cuts the game's fonts out of Debian's Noto fonts into assets/fonts/.

The game carries its own fonts so that it needs no system font. It installs nothing itself; first run
    apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
then, from the repository root,
    /usr/bin/python3 tools/fonts/make-fonts.py
Run it again whenever the translation table under assets/lang/ or the text test's samples change:
the Chinese, Japanese and Korean faces only keep the characters those texts use, each face the
characters of its own language, so that a Traditional Chinese label picks the Traditional face.
"""

import glob
import os
import re
import subprocess
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT = os.path.join(ROOT, "assets", "fonts")
CORE = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"
SAMPLES = os.path.join(ROOT, "tests", "Game.Tests", "Text", "samples.tsv")
LANG_DIR = os.path.join(ROOT, "assets", "lang")

# Marks and joiners every script face keeps: the dotted circle HarfBuzz draws under a stray mark,
# the zero-width (non-)joiners Persian and Hindi words contain, and the no-break space.
COMMON = "U+00A0,U+200B-200D,U+25CC"
LATIN = ("U+0020-007E,U+00A0-024F,U+0259,U+02B0-02FF,U+0300-036F,U+0370-03FF,U+0400-052F,"
         "U+1E00-1EFF,U+1F00-1FFF,U+2000-206F,U+20A0-20CF,U+2100-2122,U+2190-2193,U+2212")
ARABIC = "U+0600-06FF,U+0750-077F,U+08A0-08FF,U+FB50-FDFF,U+FE70-FEFF," + COMMON
DEVANAGARI = "U+0900-097F,U+A8E0-A8FF,U+1CD0-1CFF,U+0964-0965," + COMMON
THAI = "U+0E00-0E7F," + COMMON
# The face a label's family falls back to for Chinese, Japanese and Korean keeps the ASCII too
# when it leads a family (the Japanese family starts with it).
ASCII = "U+0020-007E,U+00A0-00FF,U+3000-3003,U+300C-300F,U+FF01-FF0F,U+FF1A-FF1F"

# Which languages' characters each face of the collections keeps (index in the .ttc, language).
CJK_FACES = {"JP": (0, {"Japanese"}), "KR": (1, {"Korean"}), "SC": (2, {"Chinese"}), "TC": (3, {"TraditionalChinese"})}
LANGUAGES = ["English", "Turkish", "German", "Chinese", "TraditionalChinese", "Arabic", "Persian", "Urdu",
             "Dutch", "Spanish", "French", "Korean", "Japanese", "Portuguese", "Italian", "Russian",
             "Indonesian", "Thai", "Vietnamese", "Hindi", "Greek"]


def is_cjk(ch):
    c = ord(ch)
    return (0x1100 <= c <= 0x11FF or 0x2E80 <= c <= 0x9FFF or 0xA960 <= c <= 0xA97F or 0xAC00 <= c <= 0xD7FF
            or 0xF900 <= c <= 0xFAFF or 0xFE30 <= c <= 0xFE4F or 0xFF00 <= c <= 0xFFEF or 0x20000 <= c <= 0x3FFFF)


def split_row(line):
    """A row of a table: tab-separated, or comma-separated with double quotes as CSV writes them."""
    if "\t" in line:
        return line.split("\t")
    import csv
    return next(csv.reader([line]))


def table_texts(path):
    """Texts by language from a table whose header row names the languages; None when it has none."""
    with open(path, encoding="utf-8-sig") as f:
        lines = [l.rstrip("\r\n") for l in f if l.strip() and not l.startswith("#")]
    if not lines:
        return {}
    header = [h.strip() for h in split_row(lines[0])]
    if not set(LANGUAGES) & set(header):
        return None
    texts = {}
    for line in lines[1:]:
        for name, cell in zip(header, split_row(line)):
            texts.setdefault(name, []).append(cell)
    return texts


def json_texts(path):
    """Texts by language from a JSON table: any object whose keys are language names, at any depth."""
    import json
    with open(path, encoding="utf-8-sig") as f:
        data = json.load(f)
    texts = {}

    def walk(node, language):
        if isinstance(node, dict):
            for key, value in node.items():
                walk(value, key if key in LANGUAGES else language)
        elif isinstance(node, list):
            for value in node:
                walk(value, language)
        elif isinstance(node, str):
            texts.setdefault(language, []).append(node)
    walk(data, None)
    return texts


def texts_by_language():
    """Every text the game and its text test show, grouped by language (None: language unknown)."""
    texts = {}

    def add(language, values):
        texts.setdefault(language, []).extend(values)
    with open(SAMPLES, encoding="utf-8") as f:
        for line in f:
            if line.strip() and not line.startswith("#"):
                cells = line.rstrip("\n").split("\t")
                add(cells[0], cells[1:])
    for path in sorted(glob.glob(os.path.join(LANG_DIR, "**", "*"), recursive=True)):
        if not os.path.isfile(path):
            continue
        found = json_texts(path) if path.endswith(".json") else table_texts(path)
        if found is None:
            with open(path, encoding="utf-8-sig") as f:
                found = {None: [f.read()]}
        for language, values in found.items():
            add(language, values)
        print(f"read {os.path.relpath(path, ROOT)}: {sum(len(v) for v in found.values())} texts")
    return texts


def characters(texts, languages):
    """The Chinese, Japanese and Korean characters of the given languages (and of unknown ones)."""
    chars = set()
    for language, values in texts.items():
        if language is None or language in languages:
            chars.update(ch for value in values for ch in value if is_cjk(ch))
    return chars


def subset(source, target, unicodes=None, text=None, index=None):
    args = [sys.executable, "-m", "fontTools.subset", source, f"--output-file={target}",
            "--layout-features=*", "--name-IDs=*", "--name-languages=*", "--no-hinting",
            "--drop-tables+=DSIG", "--notdef-outline"]
    if index is not None:
        args.append(f"--font-number={index}")
    if unicodes:
        args.append(f"--unicodes={unicodes}")
    if text is not None:
        text_file = target + ".chars"
        with open(text_file, "w", encoding="utf-8") as f:
            f.write("".join(sorted(text)))
        args.append(f"--text-file={text_file}")
    try:
        subprocess.run(args, check=True)
    finally:
        if text is not None:
            os.remove(text_file)
    print(f"{os.path.basename(target)}: {os.path.getsize(target) // 1024} KiB")


def copyright_notices(sources):
    """The copyright lines the source fonts carry in their name tables."""
    from fontTools.ttLib import TTFont
    notices = []
    for path, index in sources:
        notice = TTFont(path, fontNumber=index or 0, lazy=True)["name"].getDebugName(0)
        if notice and notice not in notices:
            notices.append(notice)
    return notices


def licence(sources):
    """The SIL Open Font License as Debian ships it with the Noto fonts, with the copyright lines."""
    with open("/usr/share/doc/fonts-noto-core/copyright", encoding="utf-8") as f:
        debian = f.read()
    body = re.search(r"^License: OFL-1\.1\n((?: .*\n)+)", debian, re.M).group(1)
    text = "\n".join("" if l.strip() == "." else l[1:] for l in body.splitlines())
    with open(os.path.join(OUT, "OFL.txt"), "w", encoding="utf-8") as f:
        f.write("\n".join(copyright_notices(sources)) + "\n\n"
                "The fonts in this folder are subsets of the Noto fonts, made by tools/fonts/make-fonts.py.\n\n"
                "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n"
                "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007\n\n" + text.strip() + "\n")


def main():
    for source in (CORE, CJK):
        if not os.path.isdir(source):
            sys.exit(f"{source} is missing: apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools")
    os.makedirs(OUT, exist_ok=True)
    for old in glob.glob(os.path.join(OUT, "*.?tf")):
        os.remove(old)
    texts = texts_by_language()
    everything = {ch for values in texts.values() for value in values for ch in value}

    jobs = []
    for weight in ("Bold", "Regular"):
        jobs += [(f"{CORE}/NotoSans-{weight}.ttf", f"NotoSans-{weight}.ttf", LATIN, everything, None),
                 (f"{CORE}/NotoSansArabic-{weight}.ttf", f"NotoSansArabic-{weight}.ttf", ARABIC, None, None),
                 (f"{CORE}/NotoSansDevanagari-{weight}.ttf", f"NotoSansDevanagari-{weight}.ttf", DEVANAGARI, None, None),
                 (f"{CORE}/NotoSansThai-{weight}.ttf", f"NotoSansThai-{weight}.ttf", THAI, None, None)]
    jobs.append((f"{CORE}/NotoNaskhArabic-Bold.ttf", "NotoNaskhArabic-Bold.ttf", ARABIC, None, None))
    for region, (index, languages) in CJK_FACES.items():
        jobs.append((f"{CJK}/NotoSansCJK-Bold.ttc", f"NotoSansCJK{region}-Bold.otf",
                     ASCII, characters(texts, languages), index))
    # The Japanese family's own face is the regular weight.
    jobs.append((f"{CJK}/NotoSansCJK-Regular.ttc", "NotoSansCJKJP-Regular.otf",
                 ASCII, characters(texts, {"Japanese"}), CJK_FACES["JP"][0]))
    for source, target, unicodes, text, index in jobs:
        subset(source, os.path.join(OUT, target), unicodes, text, index)
    licence([(source, index) for source, _, _, _, index in jobs])
    total = sum(os.path.getsize(p) for p in glob.glob(os.path.join(OUT, "*")))
    print(f"assets/fonts: {total // 1024} KiB in all")


if __name__ == "__main__":
    main()
