#!/usr/bin/env python3
"""Reads back the archives that tools/publish-all makes and checks that each holds what a player needs.

Linux: Grimvex/ with the executable game, a desktop entry that names it and its icon, and the icon itself.
macOS: Grimvex.app with Contents/Info.plist naming an executable in Contents/MacOS and an .icns in
Contents/Resources, that .icns whole and holding the crown.
Windows: Grimvex/Grimvex.Desktop.exe whose icon resources are the pictures of the crown's .ico, read from the PE file.
"""

import argparse
import io
import plistlib
import stat
import struct
import sys
import tarfile
import zipfile
from pathlib import Path

PNG = b"\x89PNG\r\n\x1a\n"


class Fault(Exception):
    pass


def need(condition, message):
    if not condition:
        raise Fault(message)


def png_side(data, what):
    need(data[:8] == PNG and data[12:16] == b"IHDR", f"{what} is not a PNG picture")
    width, height = struct.unpack(">II", data[16:24])
    need(width == height, f"{what} is {width} x {height}, not square")
    return width


def desktop_entry(text):
    lines = [line for line in text.splitlines() if line and not line.startswith("#")]
    need(lines and lines[0] == "[Desktop Entry]", "the desktop entry lacks its [Desktop Entry] group")
    keys = dict(line.split("=", 1) for line in lines[1:] if "=" in line)
    for key in ("Type", "Name", "Exec", "Icon"):
        need(key in keys, f"the desktop entry lacks {key}")
    need(keys["Type"] == "Application", "the desktop entry is not an application's")
    return keys


def check_linux(path, icons):
    with tarfile.open(path, "r:gz") as archive:
        members = {member.name: member for member in archive.getmembers()}
        for name in members:
            need(name == "Grimvex" or name.startswith("Grimvex/"), f"{name} lies outside the Grimvex folder")
        game = members.get("Grimvex/Grimvex.Desktop")
        need(game is not None and game.isfile(), "the game's executable is missing")
        need(game.mode & stat.S_IXUSR, "the game's file is not executable")
        for script in ("install-desktop-entry", "remove-desktop-entry"):
            member = members.get(f"Grimvex/{script}")
            need(member is not None and member.mode & stat.S_IXUSR, f"{script} is missing or not executable")
        for name in ("INSTALL.txt", "content/fonts/OFL.txt", "THIRD-PARTY-NOTICES.txt"):
            need(f"Grimvex/{name}" in members, f"{name} is missing")
        keys = desktop_entry(archive.extractfile("Grimvex/grimvex.desktop").read().decode("utf-8"))
        need(keys["Exec"] == "Grimvex.Desktop", "the desktop entry does not start the game")
        icon = archive.extractfile(f"Grimvex/{keys['Icon']}.png").read()
        need(icon == (icons / "crown.png").read_bytes(), "the desktop icon is not the crown")
        return f"desktop entry and a {png_side(icon, 'the icon')} px icon"


def icns_parts(data):
    need(data[:4] == b"icns", "the .icns file lacks its header")
    (length,) = struct.unpack(">I", data[4:8])
    need(length == len(data), f"the .icns file says {length} bytes and holds {len(data)}")
    parts, at = {}, 8
    while at < length:
        kind, size = data[at : at + 4].decode("ascii"), struct.unpack(">I", data[at + 4 : at + 8])[0]
        need(size > 8 and at + size <= length, f"the .icns part {kind} runs past the file")
        parts[kind] = data[at + 8 : at + size]
        at += size
    return parts


def is_signed_arm64(data):
    """Apple silicon runs no program without a signature, if only one made on the spot."""
    magic, cpu, _, _, commands = struct.unpack_from("<IiiII", data, 0)
    if magic != 0xFEEDFACF or cpu != 0x0100000C:
        return False
    at = 32
    for _ in range(commands):
        command, size = struct.unpack_from("<II", data, at)
        if command == 0x1D:  # the code signature
            return True
        at += size
    return False


def check_mac(path, icons):
    with zipfile.ZipFile(path) as archive:
        names = set(archive.namelist())
        for name in names:
            need(name.startswith("Grimvex.app/"), f"{name} lies outside the bundle")
        plist = plistlib.loads(archive.read("Grimvex.app/Contents/Info.plist"))
        need(plist.get("CFBundlePackageType") == "APPL", "Info.plist does not make an application")
        for key in ("CFBundleIdentifier", "CFBundleName", "CFBundleShortVersionString", "CFBundleVersion"):
            need(isinstance(plist.get(key), str) and plist[key], f"Info.plist lacks {key}")
        executable = f"Grimvex.app/Contents/MacOS/{plist.get('CFBundleExecutable')}"
        need(executable in names, f"Info.plist names {executable}, which the bundle lacks")
        mode = archive.getinfo(executable).external_attr >> 16
        need(mode & stat.S_IXUSR, "the bundle's executable is not executable")
        need(is_signed_arm64(archive.read(executable)), "the bundle's executable is not a signed arm64 Mach-O file")
        for name in ("content/fonts/OFL.txt", "libSDL3.dylib", "libSkiaSharp.dylib"):
            need(f"Grimvex.app/Contents/MacOS/{name}" in names, f"the bundle lacks {name}")
        icon_name = plist.get("CFBundleIconFile", "")
        icon = archive.read(f"Grimvex.app/Contents/Resources/{icon_name}")
        need(icon == (icons / "crown.icns").read_bytes(), "the bundle's icon is not the crown's")
        parts = icns_parts(icon)
        sides = sorted(png_side(data, f"the .icns part {kind}") for kind, data in parts.items())
        return f"Info.plist for {plist['CFBundleIdentifier']} {plist['CFBundleVersion']}, icon of {sides} px"


def ico_pictures(data):
    reserved, kind, count = struct.unpack_from("<HHH", data, 0)
    need(reserved == 0 and kind == 1 and count > 0, "the .ico file lacks its header")
    pictures = []
    for i in range(count):
        size, offset = struct.unpack_from("<II", data, 6 + 16 * i + 8)
        pictures.append((data[6 + 16 * i : 6 + 16 * i + 8], data[offset : offset + size]))
    return pictures


class PeFile:
    """Enough of a PE file to walk its resource tree."""

    def __init__(self, data):
        need(data[:2] == b"MZ", "the executable lacks its MZ header")
        (pe,) = struct.unpack_from("<I", data, 0x3C)
        need(data[pe : pe + 4] == b"PE\0\0", "the executable lacks its PE header")
        sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
        optional = pe + 24
        magic = struct.unpack_from("<H", data, optional)[0]
        directories = optional + (112 if magic == 0x20B else 96)
        (self.subsystem,) = struct.unpack_from("<H", data, optional + 68)
        self.resources, _ = struct.unpack_from("<II", data, directories + 2 * 8)
        need(self.resources, "the executable has no resources")
        self.sections = []
        for i in range(sections):
            at = optional + optional_size + 40 * i
            virtual_size, address, raw_size, raw_at = struct.unpack_from("<IIII", data, at + 8)
            self.sections.append((address, max(virtual_size, raw_size), raw_at))
        self.data = data

    def at(self, address):
        for start, size, raw in self.sections:
            if start <= address < start + size:
                return address - start + raw
        raise Fault(f"address {address:#x} lies in no section")

    def entries(self, table):
        """The (id, offset) pairs of a resource table; offsets count from the resource section's start."""
        named, numbered = struct.unpack_from("<HH", self.data, self.at(self.resources) + table + 12)
        first = self.at(self.resources) + table + 16
        return [struct.unpack_from("<II", self.data, first + 8 * i) for i in range(named + numbered)]

    def resource(self, kind):
        """Every resource of one type, by id, in its first language."""
        found = {}
        for type_id, types in self.entries(0):
            if type_id != kind:
                continue
            for item_id, languages in self.entries(types & 0x7FFFFFFF):
                _, leaf = self.entries(languages & 0x7FFFFFFF)[0]
                address, size = struct.unpack_from("<II", self.data, self.at(self.resources) + leaf)
                found[item_id] = self.data[self.at(address) : self.at(address) + size]
        return found


RT_ICON, RT_GROUP_ICON = 3, 14


def check_windows(path, icons):
    with zipfile.ZipFile(path) as archive:
        names = set(archive.namelist())
        for name in names:
            need(name.startswith("Grimvex/"), f"{name} lies outside the Grimvex folder")
        for name in ("content/fonts/OFL.txt", "SDL3.dll", "libSkiaSharp.dll", "THIRD-PARTY-NOTICES.txt"):
            need(f"Grimvex/{name}" in names, f"{name} is missing")
        executable = PeFile(archive.read("Grimvex/Grimvex.Desktop.exe"))
    need(executable.subsystem == 2, "the executable would open a console beside its window")
    groups = executable.resource(RT_GROUP_ICON)
    need(groups, "the executable has no icon")
    pictures = executable.resource(RT_ICON)
    group = next(iter(groups.values()))
    _, _, count = struct.unpack_from("<HHH", group, 0)
    expected = ico_pictures((icons / "crown.ico").read_bytes())
    need(count == len(expected), f"the executable's icon has {count} pictures, the crown's .ico {len(expected)}")
    sides = []
    for i, (header, data) in enumerate(expected):
        entry = group[6 + 14 * i : 6 + 14 * i + 14]
        need(entry[:8] == header, f"the executable's icon entry {i} differs from the .ico's")
        (picture_id,) = struct.unpack_from("<H", entry, 12)
        need(pictures.get(picture_id) == data, f"the executable's picture {picture_id} is not the crown's")
        sides.append(png_side(data, f"icon picture {picture_id}"))
    return f"Grimvex.Desktop.exe carries the crown's icon, {sides} px"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--icons", type=Path, required=True, help="the folder of crown.png, .ico and .icns")
    parser.add_argument("archives", type=Path, nargs="+")
    given = parser.parse_args()
    checks = {"linux": check_linux, "osx": check_mac, "win": check_windows}
    failed = False
    for path in given.archives:
        check = next((check for key, check in checks.items() if f"-{key}-" in path.name), None)
        try:
            need(check is not None, "no check knows this archive")
            print(f"{path.name}: {check(path, given.icons)}")
        except (Fault, KeyError, OSError, tarfile.TarError, zipfile.BadZipFile, struct.error) as fault:
            print(f"{path.name}: {fault}", file=sys.stderr)
            failed = True
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
