#!/usr/bin/python3
"""Lays screenshots side by side on one contact sheet, each at half size with its name under it.
Pure Python, no packages needed: reads the 8-bit RGB/RGBA PNGs the game writes, writes one PNG.

    python3 tools/contact-sheet.py OUT.png COLUMNS A.png B.png ...
"""
import os
import struct
import sys
import zlib

# A 3x5 pixel font for the captions: digits, capitals, a few signs (lower case is drawn as upper case).
GLYPHS = {
    "0": "111101101101111", "1": "010110010010111", "2": "111001111100111", "3": "111001111001111",
    "4": "101101111001001", "5": "111100111001111", "6": "111100111101111", "7": "111001001001001",
    "8": "111101111101111", "9": "111101111001111", "A": "010101111101101", "B": "110101110101110",
    "C": "011100100100011", "D": "110101101101110", "E": "111100110100111", "F": "111100110100100",
    "G": "011100101101011", "H": "101101111101101", "I": "111010010010111", "J": "001001001101010",
    "K": "101101110101101", "L": "100100100100111", "M": "101111111101101", "N": "110101101101101",
    "O": "010101101101010", "P": "110101110100100", "Q": "010101101110011", "R": "110101110101101",
    "S": "011100010001110", "T": "111010010010010", "U": "101101101101111", "V": "101101101101010",
    "W": "101101111111101", "X": "101101010101101", "Y": "101101010010010", "Z": "111001010100111",
    "-": "000000111000000", ".": "000000000000010", "_": "000000000000111", " ": "000000000000000",
}


def read_png(path):
    """Width, height and rows of RGB bytes."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(path + " is not a PNG")
    pos, idat, w, h, colour, depth = 8, [], 0, 0, 0, 0
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        pos += 12 + n
        if kind == b"IHDR":
            w, h, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise ValueError(path + ": only 8-bit RGB or RGBA without interlacing is read")
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    bpp = 4 if colour == 6 else 3
    raw = zlib.decompress(b"".join(idat))
    stride = w * bpp
    rows, prev = [], bytearray(stride)
    for y in range(h):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(bpp, stride):
                line[i] = (line[i] + line[i - bpp]) & 255
        elif kind == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 255
        elif kind == 3:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - bpp] if i >= bpp else 0
                b = prev[i]
                c = prev[i - bpp] if i >= bpp else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 255
        rows.append(bytes(line) if bpp == 3 else bytes(b for i, b in enumerate(line) if i % 4 != 3))
        prev = line
    return w, h, rows


def half(w, h, rows):
    """Every second pixel of every second row: enough for a sheet meant to be looked over."""
    out = []
    for y in range(0, h - 1, 2):
        r = rows[y]
        out.append(b"".join(r[x * 3:x * 3 + 3] for x in range(0, w - 1, 2)))
    return w // 2, h // 2, out


def caption(sheet, sheet_w, x0, y0, text, scale=3):
    for k, ch in enumerate(text.upper()):
        glyph = GLYPHS.get(ch, GLYPHS[" "])
        for gy in range(5):
            for gx in range(3):
                if glyph[gy * 3 + gx] != "1":
                    continue
                for sy in range(scale):
                    row = sheet[y0 + gy * scale + sy]
                    for sx in range(scale):
                        x = x0 + (k * 4 + gx) * scale + sx
                        if 0 <= x < sheet_w:
                            row[x * 3:x * 3 + 3] = b"\x10\x10\x18"


def write_png(path, w, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, len(rows), 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def main(argv):
    if len(argv) < 4:
        print(__doc__.strip())
        return 2
    out, columns, files = argv[1], int(argv[2]), argv[3:]
    tiles = [(os.path.splitext(os.path.basename(p))[0], half(*read_png(p))) for p in files]
    tw = max(t[1][0] for t in tiles)
    th = max(t[1][1] for t in tiles)
    gap, label = 8, 24
    count_rows = (len(tiles) + columns - 1) // columns
    sw, sh = columns * (tw + gap) + gap, count_rows * (th + label + gap) + gap
    sheet = [bytearray(b"\xf2\xf2\xf2" * sw) for _ in range(sh)]
    for i, (name, (w, h, rows)) in enumerate(tiles):
        x0 = gap + (i % columns) * (tw + gap)
        y0 = gap + (i // columns) * (th + label + gap)
        for y, r in enumerate(rows):
            sheet[y0 + y][x0 * 3:x0 * 3 + len(r)] = r
        caption(sheet, sw, x0, y0 + th + 4, name)
    write_png(out, sw, sheet)
    print(out)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
