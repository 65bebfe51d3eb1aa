#!/usr/bin/env python3
"""List or extract files from a Qt binary resource bundle (.rcc).

Usage: assets-rcc.py BUNDLE            list the paths inside
       assets-rcc.py BUNDLE PATH OUT   write one file to OUT
"""
import struct
import sys
import zlib


def read_tree(blob):
    if blob[:4] != b"qres":
        raise SystemExit("not an rcc bundle (no 'qres' magic)")
    version, tree, data, names = struct.unpack(">IIII", blob[4:20])
    node_size = 14 if version == 1 else 22

    def name_at(offset):
        length = struct.unpack(">H", blob[names + offset:names + offset + 2])[0]
        start = names + offset + 6
        return blob[start:start + length * 2].decode("utf-16-be")

    def walk(index, prefix, out):
        base = tree + index * node_size
        name_off, flags = struct.unpack(">IH", blob[base:base + 6])
        name = "" if index == 0 else name_at(name_off)
        path = prefix + "/" + name if index else ""
        if flags & 2:  # directory
            count, first = struct.unpack(">II", blob[base + 6:base + 14])
            for child in range(first, first + count):
                walk(child, path, out)
        else:
            data_off = struct.unpack(">I", blob[base + 10:base + 14])[0]
            out[path] = (flags, data + data_off)

    files = {}
    walk(0, "", files)
    return files


def payload(blob, flags, offset):
    size = struct.unpack(">I", blob[offset:offset + 4])[0]
    raw = blob[offset + 4:offset + 4 + size]
    if flags & 1:  # zlib, with a 4-byte uncompressed size in front
        return zlib.decompress(raw[4:])
    if flags & 4:
        raise SystemExit("zstd-compressed entries are not supported")
    return raw


def main(argv):
    with open(argv[1], "rb") as f:
        blob = f.read()
    files = read_tree(blob)
    if len(argv) == 2:
        for path in sorted(files):
            print(path)
        return
    path = argv[2] if argv[2].startswith("/") else "/" + argv[2]
    if path not in files:
        raise SystemExit(f"{argv[1]}: no entry {path}")
    with open(argv[3], "wb") as f:
        f.write(payload(blob, *files[path]))


if __name__ == "__main__":
    main(sys.argv)
