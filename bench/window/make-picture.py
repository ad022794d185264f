#!/usr/bin/env python3
"""Writes a W x H colour picture for the window benchmarks: soft blobs of twelve colours, as pixel art has."""
import random, struct, sys, zlib

def main():
    width, height, path = int(sys.argv[1]), int(sys.argv[2]), sys.argv[3]
    rng = random.Random(7)
    palette = [(rng.randrange(256), rng.randrange(256), rng.randrange(256)) for _ in range(12)]
    centres = [(rng.randrange(width), rng.randrange(height), rng.randrange(len(palette))) for _ in range(40)]
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            # The nearest of forty centres gives the colour: large patches, many tiles per number.
            _, colour = min(((x - cx) ** 2 + (y - cy) ** 2, c) for cx, cy, c in centres)
            rows.extend(palette[colour])
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)

main()
