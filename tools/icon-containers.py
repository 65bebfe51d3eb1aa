"""Packs the rendered icon PNGs into a Windows .ico and a macOS .icns (both hold PNG entries as they are).

    python3 tools/icon-containers.py PNG_DIR OUT.ico OUT.icns

PNG_DIR holds NxN.png for the sizes below; tools/make-icons.sh renders them.
"""
import struct
import sys
from pathlib import Path

ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# icns entry types by pixel size; the @2x types repeat a larger picture for a smaller point size.
ICNS_TYPES = [
    (b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
    (b"ic10", 1024), (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512),
]


def ico(pngs: dict[int, bytes]) -> bytes:
    header = struct.pack("<HHH", 0, 1, len(ICO_SIZES))
    entries, images = b"", b""
    offset = 6 + 16 * len(ICO_SIZES)
    for size in ICO_SIZES:
        data = pngs[size]
        # A side of 256 is written as 0.
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(images))
        images += data
    return header + entries + images


def icns(pngs: dict[int, bytes]) -> bytes:
    body = b"".join(kind + struct.pack(">I", 8 + len(pngs[size])) + pngs[size] for kind, size in ICNS_TYPES)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main() -> None:
    folder, ico_out, icns_out = Path(sys.argv[1]), Path(sys.argv[2]), Path(sys.argv[3])
    sizes = set(ICO_SIZES) | {size for _, size in ICNS_TYPES}
    pngs = {size: (folder / f"{size}x{size}.png").read_bytes() for size in sizes}
    ico_out.write_bytes(ico(pngs))
    icns_out.write_bytes(icns(pngs))


if __name__ == "__main__":
    main()
