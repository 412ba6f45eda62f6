#!/usr/bin/env python3
"""Draws the game's icon (a road running into a city skyline at sunset, on a rounded square) and writes it
as the PNG the game and the Linux menu use, the Windows .ico and the macOS .icns. Standard library only.

    python3 release/icon/draw_icon.py      # from the repository's root; rewrites the committed icon files
"""
import math
import struct
import zlib
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
GAME_PNG = ROOT / "src/ThrottleCity/Content/Icon/ThrottleCity.png"
ICO = ROOT / "release/icon/ThrottleCity.ico"
ICNS = ROOT / "release/icon/ThrottleCity.icns"

HORIZON = 0.60
SAMPLES = 3  # per axis, for smooth edges

# Buildings of the skyline: left edge, right edge, roof height above the horizon (unit square, y down).
BUILDINGS = [(0.06, 0.17, 0.20), (0.15, 0.24, 0.31), (0.23, 0.33, 0.17), (0.31, 0.40, 0.38),
             (0.60, 0.69, 0.34), (0.67, 0.77, 0.22), (0.75, 0.84, 0.29), (0.83, 0.94, 0.15)]


def mix(a, b, t):
    t = min(max(t, 0.0), 1.0)
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def inside_rounded_square(x, y, margin=0.03, radius=0.2):
    lo, hi = margin + radius, 1 - margin - radius
    dx = max(lo - x, 0.0, x - hi)
    dy = max(lo - y, 0.0, y - hi)
    return dx * dx + dy * dy <= radius * radius


def road_half_width(y):
    t = (y - HORIZON) / (1 - HORIZON)
    return 0.02 + t * 0.40


def colour(x, y):
    """The icon's colour at a point of the unit square, or None outside it."""
    if not inside_rounded_square(x, y):
        return None
    if y < HORIZON:
        sky = mix((0.16, 0.09, 0.38), (0.98, 0.45, 0.25), (y - 0.05) / (HORIZON - 0.05))
        sun = math.hypot(x - 0.5, y - (HORIZON - 0.02))
        if sun < 0.19:
            sky = mix((1.0, 0.86, 0.30), (1.0, 0.55, 0.18), sun / 0.19)
        for left, right, height in BUILDINGS:
            top = HORIZON - height
            if left <= x <= right and y >= top:
                col = int((x - left) / 0.025)
                row = int((y - top) / 0.035)
                lit = (x - left) % 0.025 < 0.012 and (y - top) % 0.035 < 0.017 and (col * 7 + row * 3) % 5 < 2
                return (1.0, 0.84, 0.40) if lit and y > top + 0.02 and x < right - 0.01 else (0.09, 0.10, 0.22)
        return sky
    ground = (0.10, 0.12, 0.20)
    half = road_half_width(y)
    off = abs(x - 0.5)
    if off > half:
        return ground
    t = (y - HORIZON) / (1 - HORIZON)
    if off > half - 0.012 - 0.02 * t:
        return (0.92, 0.92, 0.95)
    # Centre dashes, longer as they come closer.
    if off < 0.004 + 0.018 * t and math.sin(8.0 / (t + 0.12)) > 0.0:
        return (1.0, 0.80, 0.10)
    return mix((0.26, 0.28, 0.34), (0.20, 0.22, 0.27), t)


def render(size):
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour((px + (sx + 0.5) / SAMPLES) / size, (py + (sy + 0.5) / SAMPLES) / size)
                    if c is not None:
                        r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1
            n = SAMPLES * SAMPLES
            if a:
                row += bytes((round(255 * r / a), round(255 * g / a), round(255 * b / a), round(255 * a / n)))
            else:
                row += bytes(4)
        rows.append(bytes(row))
    return rows


def png(rows):
    size = len(rows)
    raw = b"".join(b"\x00" + row for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def scaled(rows, size):
    """A smaller copy by averaging whole blocks (the sizes used divide the big one)."""
    step = len(rows) // size
    out = []
    for y in range(size):
        row = bytearray()
        for x in range(size):
            acc = [0, 0, 0, 0]
            for yy in range(y * step, (y + 1) * step):
                line = rows[yy]
                for xx in range(x * step, (x + 1) * step):
                    alpha = line[4 * xx + 3]
                    for i in range(3):
                        acc[i] += line[4 * xx + i] * alpha
                    acc[3] += alpha
            n = step * step
            row += bytes((acc[0] // acc[3], acc[1] // acc[3], acc[2] // acc[3], acc[3] // n) if acc[3] else (0, 0, 0, 0))
        out.append(bytes(row))
    return out


def ico(images):
    """A Windows icon holding PNG images (Windows Vista and later read them)."""
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, blob in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return header + entries + data


def icns(images):
    """A macOS icon family of PNG images: ic07 128, ic08 256, ic09 512 pixels."""
    kinds = {128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[size] + struct.pack(">I", 8 + len(blob)) + blob for size, blob in images)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    big = render(512)
    pngs = {512: png(big)}
    for size in (256, 128, 64, 32, 16):
        pngs[size] = png(scaled(big, size))
    GAME_PNG.parent.mkdir(parents=True, exist_ok=True)
    GAME_PNG.write_bytes(pngs[256])
    ICO.write_bytes(ico([(size, pngs[size]) for size in (16, 32, 64, 256)]))
    ICNS.write_bytes(icns([(size, pngs[size]) for size in (128, 256, 512)]))
    for path in (GAME_PNG, ICO, ICNS):
        print(f"{path.relative_to(ROOT)}: {path.stat().st_size} bytes")


if __name__ == "__main__":
    main()
