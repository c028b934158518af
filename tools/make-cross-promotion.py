#!/usr/bin/python3
"""Makes the cross-promotion media shipped in src/Peekaboo/content/Publisher/CrossPromotion: one picture (PNG)
and two short looping clips. A clip is an MP4 file whose video track is coded as PNG images (the "png " sample
format), the kind of video the game plays. Pure Python, no packages needed.

Run from the repository root:  python3 tools/make-cross-promotion.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join("src", "Peekaboo", "content", "Publisher", "CrossPromotion")
SIZE = 192
FPS = 10


def png(pixels, w, h):
    """RGBA rows (bytes per row) to a PNG file's bytes."""
    raw = b"".join(b"\x00" + row for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def hex_colour(h):
    return tuple(int(h[i:i + 2], 16) / 255 for i in (1, 3, 5))


class Canvas:
    def __init__(self, w, h, back):
        self.w, self.h = w, h
        self.px = [[back + (1.0,) for _ in range(w)] for _ in range(h)]

    def blend(self, x, y, colour, cover):
        if cover <= 0 or not (0 <= x < self.w and 0 <= y < self.h):
            return
        r, g, b, a = self.px[y][x]
        cr, cg, cb = colour
        self.px[y][x] = (r + (cr - r) * cover, g + (cg - g) * cover, b + (cb - b) * cover, a)

    def disc(self, cx, cy, radius, colour):
        for y in range(max(0, int(cy - radius - 1)), min(self.h, int(cy + radius + 2))):
            for x in range(max(0, int(cx - radius - 1)), min(self.w, int(cx + radius + 2))):
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                self.blend(x, y, colour, min(1.0, max(0.0, radius - d + 0.5)))

    def rounded(self, x0, y0, x1, y1, radius, colour):
        for y in range(max(0, int(y0)), min(self.h, int(y1) + 1)):
            for x in range(max(0, int(x0)), min(self.w, int(x1) + 1)):
                px, py = x + 0.5, y + 0.5
                dx = max(x0 + radius - px, 0, px - (x1 - radius))
                dy = max(y0 + radius - py, 0, py - (y1 - radius))
                d = math.hypot(dx, dy)
                self.blend(x, y, colour, min(1.0, max(0.0, radius - d + 0.5)))

    def corners(self, radius):
        """Clears the canvas outside a rounded square, so the picture has round corners."""
        for y in range(self.h):
            for x in range(self.w):
                px, py = x + 0.5, y + 0.5
                dx = max(radius - px, 0, px - (self.w - radius))
                dy = max(radius - py, 0, py - (self.h - radius))
                cover = min(1.0, max(0.0, radius - math.hypot(dx, dy) + 0.5))
                r, g, b, a = self.px[y][x]
                self.px[y][x] = (r, g, b, a * cover)

    def encode(self):
        rows = []
        for row in self.px:
            rows.append(bytes(int(round(max(0.0, min(1.0, c)) * 255)) for p in row for c in p))
        return png(rows, self.w, self.h)


def lantern_drift():
    c = Canvas(SIZE, SIZE, hex_colour("#263163"))
    for (x, y, r) in [(30, 34, 3), (150, 26, 2.5), (168, 70, 2), (44, 120, 2), (120, 44, 1.8)]:
        c.disc(x, y, r, (1, 1, 1))
    c.rounded(0, 150, SIZE, SIZE, 1, hex_colour("#1B2238"))
    c.disc(96, 92, 46, hex_colour("#FF9F1C"))
    c.disc(96, 92, 28, hex_colour("#FFD166"))
    c.rounded(86, 40, 106, 50, 4, hex_colour("#EF476F"))
    c.rounded(86, 134, 106, 144, 4, hex_colour("#EF476F"))
    c.corners(28)
    return c.encode()


def pebble_pals(t):
    c = Canvas(SIZE, SIZE, hex_colour("#8ECAE6"))
    c.rounded(0, 140, SIZE, SIZE, 1, hex_colour("#219EBC"))
    colours = ["#F4F1E8", "#FFD166", "#EF476F"]
    for i, colour in enumerate(colours):
        phase = t * 2 * math.pi + i * 2.1
        bounce = abs(math.sin(phase)) * 46
        x = 46 + i * 50
        r = 24
        c.disc(x, 140 - r - bounce, r, hex_colour(colour))
        c.disc(x - 8, 140 - r - bounce - 6, 4, hex_colour("#1B2238"))
        c.disc(x + 8, 140 - r - bounce - 6, 4, hex_colour("#1B2238"))
    c.corners(28)
    return c.encode()


def berry_burrow(t):
    c = Canvas(SIZE, SIZE, hex_colour("#C1E1A6"))
    c.disc(96, 196, 96, hex_colour("#6A994E"))
    c.disc(96, 150, 34, hex_colour("#3A5A40"))
    rise = (math.sin(t * 2 * math.pi) * 0.5 + 0.5) * 54
    y = 150 - rise
    c.disc(96, y, 30, hex_colour("#8338EC"))
    c.disc(84, y - 8, 6, (1, 1, 1))
    c.disc(108, y - 8, 6, (1, 1, 1))
    c.disc(84, y - 8, 3, hex_colour("#1B2238"))
    c.disc(108, y - 8, 3, hex_colour("#1B2238"))
    c.rounded(90, y - 46, 102, y - 28, 5, hex_colour("#2DC653"))
    # The burrow's front lip, over the berry's lower half.
    c.rounded(50, 150, 142, 176, 12, hex_colour("#3A5A40"))
    c.corners(28)
    return c.encode()


def box(kind, payload):
    return struct.pack(">I", 8 + len(payload)) + kind + payload


def full_box(kind, version, flags, payload):
    return box(kind, struct.pack(">I", (version << 24) | flags) + payload)


def mp4(frames, fps, w, h):
    """An MP4 with one video track of PNG-coded frames, one frame per chunk."""
    timescale = fps * 100
    delta = timescale // fps
    duration = delta * len(frames)
    ftyp = box(b"ftyp", b"isom" + struct.pack(">I", 512) + b"isomiso2")
    matrix = struct.pack(">9I", 0x10000, 0, 0, 0, 0x10000, 0, 0, 0, 0x40000000)
    mvhd = full_box(b"mvhd", 0, 0, struct.pack(">IIII", 0, 0, timescale, duration) + struct.pack(">IH", 0x10000, 0x100)
                    + b"\0" * 10 + matrix + b"\0" * 24 + struct.pack(">I", 2))
    tkhd = full_box(b"tkhd", 0, 3, struct.pack(">IIIII", 0, 0, 1, 0, duration) + b"\0" * 8 + struct.pack(">HHHH", 0, 0, 0, 0)
                    + matrix + struct.pack(">II", w << 16, h << 16))
    mdhd = full_box(b"mdhd", 0, 0, struct.pack(">IIIIHH", 0, 0, timescale, duration, 0x55C4, 0))
    hdlr = full_box(b"hdlr", 0, 0, struct.pack(">I", 0) + b"vide" + b"\0" * 12 + b"VideoHandler\0")
    vmhd = full_box(b"vmhd", 0, 1, b"\0" * 8)
    dinf = box(b"dinf", full_box(b"dref", 0, 0, struct.pack(">I", 1) + full_box(b"url ", 0, 1, b"")))
    entry = box(b"png ", b"\0" * 6 + struct.pack(">H", 1) + b"\0" * 16 + struct.pack(">HH", w, h)
                + struct.pack(">II", 0x480000, 0x480000) + struct.pack(">IH", 0, 1) + b"\0" * 32 + struct.pack(">Hh", 24, -1))
    stsd = full_box(b"stsd", 0, 0, struct.pack(">I", 1) + entry)
    stts = full_box(b"stts", 0, 0, struct.pack(">III", 1, len(frames), delta))
    stsc = full_box(b"stsc", 0, 0, struct.pack(">IIII", 1, 1, 1, 1))
    stsz = full_box(b"stsz", 0, 0, struct.pack(">II", 0, len(frames)) + b"".join(struct.pack(">I", len(f)) for f in frames))

    def moov(first_offset):
        offsets, at = [], first_offset
        for f in frames:
            offsets.append(at)
            at += len(f)
        stco = full_box(b"stco", 0, 0, struct.pack(">I", len(frames)) + b"".join(struct.pack(">I", o) for o in offsets))
        stbl = box(b"stbl", stsd + stts + stsc + stsz + stco)
        minf = box(b"minf", vmhd + dinf + stbl)
        mdia = box(b"mdia", mdhd + hdlr + minf)
        return box(b"moov", mvhd + box(b"trak", tkhd + mdia))

    size = len(moov(0))
    head = ftyp + moov(len(ftyp) + size + 8)
    return head + box(b"mdat", b"".join(frames))


def main():
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, "lantern-drift.png"), "wb") as f:
        f.write(lantern_drift())
    for name, draw, count in [("pebble-pals", pebble_pals, 20), ("berry-burrow", berry_burrow, 20)]:
        frames = [draw(i / count) for i in range(count)]
        with open(os.path.join(OUT, name + ".mp4"), "wb") as f:
            f.write(mp4(frames, FPS, SIZE, SIZE))
        # The still of a clip's first frame, for places that show a picture instead of the clip.
        with open(os.path.join(OUT, name + ".png"), "wb") as f:
            f.write(frames[0])
    print("written to", OUT)


if __name__ == "__main__":
    main()
