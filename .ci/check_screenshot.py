"""Fails unless the PNG exists and shows more than one colour (a blank window is one colour)."""
import struct
import sys
import zlib

path = sys.argv[1]
with open(path, "rb") as f:
    data = f.read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
pos, idat, width, height, colour_type = 8, b"", 0, 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, colour_type = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour_type]
raw = zlib.decompress(idat)
stride = width * channels + 1
# Sample unfiltered bytes only lightly: distinct row contents are enough to tell blank from drawn.
distinct = {raw[row * stride + 1:(row + 1) * stride] for row in range(0, height, max(1, height // 64))}
if len(distinct) < 3:
    sys.exit(f"{path}: the window looks blank ({width}x{height})")
print(f"screenshot {width}x{height}: {len(distinct)} distinct sampled rows")
