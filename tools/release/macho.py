"""Mach-O facts the release needs without a Mac.

  macho.py minimum DIR   the newest "minimum macOS" any Mach-O file under DIR asks for (e.g. 15.0)
  macho.py info FILE     each architecture of FILE with its minimum macOS, one a line
"""
import os
import struct
import sys

FAT = 0xCAFEBABE
THIN = 0xFEEDFACF
LC_BUILD_VERSION = 0x32
LC_VERSION_MIN_MACOSX = 0x24
CPUS = {0x01000007: "x86_64", 0x0100000C: "arm64"}


def slices(data):
    """(cpu name, offset) of each architecture in a thin or universal Mach-O file; [] for anything else."""
    if len(data) < 8:
        return []
    if struct.unpack_from(">I", data, 0)[0] == FAT:
        count = struct.unpack_from(">I", data, 4)[0]
        return [(CPUS.get(cpu, hex(cpu)), offset)
                for cpu, _, offset, _, _ in (struct.unpack_from(">iiIII", data, 8 + 20 * i) for i in range(count))]
    if struct.unpack_from("<I", data, 0)[0] == THIN:
        return [(CPUS.get(struct.unpack_from("<i", data, 4)[0], "?"), 0)]
    return []


def minimum_macos(data, offset):
    count = struct.unpack_from("<I", data, offset + 16)[0]
    at = offset + 32
    for _ in range(count):
        command, size = struct.unpack_from("<II", data, at)
        if command == LC_BUILD_VERSION:
            return struct.unpack_from("<I", data, at + 12)[0]
        if command == LC_VERSION_MIN_MACOSX:
            return struct.unpack_from("<I", data, at + 8)[0]
        at += size
    return 0


def text(version):
    return f"{version >> 16}.{(version >> 8) & 0xFF}"


def files(folder):
    for root, _, names in os.walk(folder):
        for name in names:
            path = os.path.join(root, name)
            if not os.path.islink(path):
                yield path


def main(args):
    if len(args) == 2 and args[0] == "minimum":
        newest = 11 << 16
        for path in files(args[1]):
            with open(path, "rb") as f:
                data = f.read()
            for _, offset in slices(data):
                newest = max(newest, minimum_macos(data, offset))
        print(text(newest))
        return 0
    if len(args) == 2 and args[0] == "info":
        with open(args[1], "rb") as f:
            data = f.read()
        for cpu, offset in slices(data):
            print(cpu, text(minimum_macos(data, offset)))
        return 0
    print(__doc__, file=sys.stderr)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
