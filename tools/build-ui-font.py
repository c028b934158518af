#!/usr/bin/python3
"""Builds the UI font: a subset of the Simplified Chinese face of Noto Sans CJK (SIL Open Font License 1.1).

Needs Debian's packages:  apt-get install -y fonts-noto-cjk python3-fonttools
Run from the repository root:  /usr/bin/python3 tools/build-ui-font.py

The subset holds ASCII, Latin-1, common and full-width punctuation, the 6,763 characters of GB 2312
(so typed player names work) and every character found in the game's own texts (code, data files).
Beside each font it writes NAME.codepoints.txt: the codepoints the font really holds with their advance
widths and the font's vertical metrics, so the game loads glyphs and lays text out without reading the
font's tables at run time.
"""
import glob
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

SOURCES = {
    "Regular": "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    "Bold": "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
}
SC_FACE = "Noto Sans CJK SC"
FAMILY = "PeekabooUI"
OUT_DIR = os.path.join("src", "Peekaboo", "content", "Fonts")

# Files whose non-ASCII characters the game may show: its code (localisation tables, labels) and data.
TEXT_GLOBS = [
    "src/Peekaboo.Game/**/*.cs",
    "src/Peekaboo/**/*.cs",
    "src/Peekaboo/content/**/*.json",
    "src/Peekaboo/content/**/*.txt",
    "src/Peekaboo/content/**/*.html",
]

RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1
    (0x2010, 0x2027),  # dashes, quotes, bullets, ellipsis
    (0x2030, 0x203A),  # per mille, primes, angle quotes
    (0x20AC, 0x20AC),  # euro
    (0x2190, 0x2195),  # arrows
    (0x2212, 0x2212),  # minus
    (0x2260, 0x2265),  # comparison signs
    (0x25A0, 0x25CF),  # squares, triangles, circles
    (0x2605, 0x2606),  # stars
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0xFF01, 0xFF5E),  # full-width forms
    (0xFFE0, 0xFFE6),  # full-width currency signs
]


def gb2312_hanzi():
    """Both levels of GB 2312: the 3,755 common characters (0xB0A1-0xD7F9) and the 3,008 less common ones."""
    chars = set()
    for hi in range(0xB0, 0xF8):
        for lo in range(0xA1, 0xFF):
            try:
                chars.add(ord(bytes([hi, lo]).decode("gb2312")))
            except UnicodeDecodeError:
                pass  # the gaps at the end of rows 0xD7 (level 1) and unused cells
    return chars


def game_text_chars(root):
    chars = set()
    for pattern in TEXT_GLOBS:
        for path in glob.glob(os.path.join(root, pattern), recursive=True):
            if "/obj/" in path or "/bin/" in path:
                continue
            with open(path, encoding="utf-8", errors="ignore") as f:
                chars.update(ord(c) for c in f.read() if ord(c) > 0x7E and c.isprintable())
    return chars


def find_face(path):
    collection = TTCollection(path)
    for index, font in enumerate(collection.fonts):
        if font["name"].getDebugName(1) == SC_FACE:
            return index
    sys.exit(f"{path} has no face named {SC_FACE}")


def rename(font, style):
    name = font["name"]
    keep = {0, 5, 13, 14}  # copyright, version, licence text and URL stay as the licence asks
    name.names = [r for r in name.names if r.nameID in keep]
    for name_id, value in {1: FAMILY, 2: style, 3: f"{FAMILY}-{style}", 4: f"{FAMILY} {style}", 6: f"{FAMILY}-{style}"}.items():
        name.setName(value, name_id, 3, 1, 0x409)
        name.setName(value, name_id, 1, 0, 0)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [f"{FAMILY}-{style}"]
        top = cff.topDictIndex[0]
        for attr in ("FullName", "FamilyName", "Weight"):
            if hasattr(top, attr):
                setattr(top, attr, {"FullName": f"{FAMILY} {style}", "FamilyName": FAMILY, "Weight": style}[attr])
        for attr in ("Notice", "Copyright"):
            if hasattr(top, attr):
                delattr(top, attr)


def write_codepoints(path, font):
    """Codepoints with their advance widths, so text is laid out the same with or without a window."""
    cmap, hmtx, hhea = font.getBestCmap(), font["hmtx"].metrics, font["hhea"]
    advance = {cp: hmtx[glyph][0] for cp, glyph in cmap.items()}
    lines, cps, i = [], sorted(advance), 0
    while i < len(cps):
        j = i
        while j + 1 < len(cps) and cps[j + 1] == cps[j] + 1 and advance[cps[j + 1]] == advance[cps[i]]:
            j += 1
        span = f"{cps[i]:04X}" if i == j else f"{cps[i]:04X}-{cps[j]:04X}"
        lines.append(f"{span} {advance[cps[i]]}")
        i = j + 1
    with open(path, "w", encoding="ascii") as f:
        f.write(f"# {len(cps)} codepoints of the font beside this file (hex code or range, advance in font units);"
                " built by tools/build-ui-font.py\n")
        f.write(f"metrics {font['head'].unitsPerEm} {hhea.ascent} {hhea.descent}\n")
        f.write("\n".join(lines) + "\n")


def main():
    root = os.getcwd()
    wanted = set()
    for lo, hi in RANGES:
        wanted.update(range(lo, hi + 1))
    wanted |= gb2312_hanzi()
    texts = game_text_chars(root)
    wanted |= texts
    os.makedirs(os.path.join(root, OUT_DIR), exist_ok=True)

    for style, source in SOURCES.items():
        options = subset.Options()
        options.font_number = find_face(source)
        options.layout_features = []  # the UI draws glyph by glyph: no shaping tables needed
        options.hinting = False
        options.name_IDs = ["*"]
        options.name_languages = ["*"]
        options.notdef_outline = True
        font = subset.load_font(source, options)
        have = set(font.getBestCmap())
        missing = sorted(c for c in texts if c not in have)
        subsetter = subset.Subsetter(options)
        subsetter.populate(unicodes=sorted(wanted & have))
        subsetter.subset(font)
        rename(font, style)
        out = os.path.join(root, OUT_DIR, f"{FAMILY}-{style}.otf")
        subset.save_font(font, out, options)
        held = set(font.getBestCmap())
        write_codepoints(os.path.join(root, OUT_DIR, f"{FAMILY}-{style}.codepoints.txt"), font)
        print(f"{out}: {len(held)} codepoints, {os.path.getsize(out) / 1e6:.2f} MB; "
              f"game text characters the source font lacks: {''.join(chr(c) for c in missing) or 'none'}")


if __name__ == "__main__":
    main()
