#!/usr/bin/env python3
"""Draws the game's icon (a red apple with a leaf on a green tile) as a PNG, and as a Windows .ico holding
that PNG. Usage: make-icon.py OUT.png [OUT.ico]"""
import math
import struct
import sys
import zlib

SIZE = 256


def mix(a, b, t):
    return tuple(round(a[i] + (b[i] - a[i]) * t) for i in range(4))


def coverage(d):
    # d: signed distance in pixels, negative inside; one pixel of soft edge.
    return max(0.0, min(1.0, 0.5 - d))


def pixel(x, y):
    px, py = x + 0.5, y + 0.5
    colour = (0, 0, 0, 0)
    # Rounded green tile.
    r, m = 48, 8
    qx = max(abs(px - SIZE / 2) - (SIZE / 2 - m - r), 0)
    qy = max(abs(py - SIZE / 2) - (SIZE / 2 - m - r), 0)
    tile = math.hypot(qx, qy) - r
    shade = py / SIZE
    colour = mix(colour, mix((120, 196, 92, 255), (64, 142, 60, 255), shade), coverage(tile))
    # Apple: two overlapping circles.
    apple = min(math.hypot(px - 108, py - 150) - 62, math.hypot(px - 148, py - 150) - 62)
    red = mix((236, 72, 56, 255), (176, 28, 30, 255), max(0.0, min(1.0, (py - 90) / 130)))
    colour = mix(colour, red, coverage(apple))
    # Highlight.
    shine = math.hypot((px - 98) / 1.0, (py - 126) / 1.6) - 14
    colour = mix(colour, (255, 214, 200, 255), 0.7 * coverage(shine))
    # Stalk and leaf.
    stalk = max(abs(px - 128 - (py - 92) * 0.25) - 5, abs(py - 74) - 22)
    colour = mix(colour, (96, 62, 30, 255), coverage(stalk))
    lx, ly = px - 158, py - 70
    ca, sa = math.cos(-0.5), math.sin(-0.5)
    u, v = lx * ca - ly * sa, lx * sa + ly * ca
    leaf = math.hypot(u / 30, v / 13) * 13 - 13
    colour = mix(colour, (46, 160, 64, 255), coverage(leaf))
    return colour


def png(width, height, rows):
    raw = b"".join(b"\x00" + bytes(c for p in row for c in p) for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    data = png(SIZE, SIZE, [[pixel(x, y) for x in range(SIZE)] for y in range(SIZE)])
    with open(sys.argv[1], "wb") as f:
        f.write(data)
    if len(sys.argv) > 2:
        # One 256 x 256 image stored as PNG (width and height 0 mean 256).
        header = struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(data), 22)
        with open(sys.argv[2], "wb") as f:
            f.write(header + data)


main()
