#!/usr/bin/env python3
"""Counts references between the top folders of src/Grimvex.

A file references a folder when, outside comments and string literals, it names one of that folder's namespaces:
a `using Grimvex.X...;` directive (plain, static or alias) or a qualified name `Grimvex.X.Something` in code.
Namespaces follow folders, so `X` is the folder, with two exceptions from docs/architecture.md: `Grimvex.Castles`
is the `Castle` folder and `Quorvane` (Core/Quorvane) is `Core`. One file counts once for each folder it names,
however often it names it; a file naming its own folder counts nothing.

Prints, for every folder, the folders it references with the number of files that do; then the mutual pairs (two
folders that reference each other), the folders caught in cycles (the largest strongly connected group), and the
file references that run against the layer order below, where a folder may reference only those before it.

    python3 tools/folder-refs.py [--root src/Grimvex] [--quiet]
"""

import argparse
import os
import re
import sys

ORDER = [
    "Core",
    "Boot",
    "Services",
    "Save",
    "UI",
    "Data",
    "Modes",
    "Castle",
    "Player",
    "Combat",
    "Actors",
    "Minions",
    "Meta",
    "Battle",
    "Narrative",
    "Heroes",
    "FirstGen",
    "Traps",
    "Screens",
    # Developer tools sit above everything a player reaches.
    "DevTools",
]

NAMESPACE_TO_FOLDER = {"Castles": "Castle"}

USING = re.compile(r"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?([\w.]+)\s*;", re.M)
QUALIFIED = re.compile(r"(?<![\w.])(?:global::)?(Grimvex\.\w+|Quorvane)\.\w")
TOKENS = re.compile(
    r"//[^\n]*"  # line comment
    r"|/\*.*?\*/"  # block comment
    r'|(?:\$@|@\$?)"(?:[^"]|"")*"'  # verbatim string
    r'|"""(?:.|\n)*?"""'  # raw string
    r'|\$?"(?:[^"\\\n]|\\.)*"'  # string, interpolated or not (holes are not read)
    r"|'(?:[^'\\\n]|\\.)+'",  # character
    re.S,
)


def strip(text: str) -> str:
    """Blanks comments and literals, keeping line breaks so that line numbers still hold."""
    return TOKENS.sub(lambda m: "\n" * m.group(0).count("\n"), text)


def folder_of_namespace(name: str) -> str | None:
    parts = name.split(".")
    if parts[0] == "Quorvane":
        return "Core"
    if parts[0] != "Grimvex" or len(parts) < 2:
        return None
    return NAMESPACE_TO_FOLDER.get(parts[1], parts[1])


def references(root: str) -> dict[str, dict[str, list[str]]]:
    """Folder -> referenced folder -> files (relative to root) that reference it."""
    refs: dict[str, dict[str, list[str]]] = {}
    for top in sorted(os.listdir(root)):
        top_path = os.path.join(root, top)
        if not os.path.isdir(top_path):
            continue
        refs.setdefault(top, {})
        for directory, _, files in os.walk(top_path):
            for name in sorted(files):
                if not name.endswith(".cs"):
                    continue
                path = os.path.join(directory, name)
                with open(path, encoding="utf-8") as f:
                    code = strip(f.read())
                named = {folder_of_namespace(m.group(1)) for m in USING.finditer(code)}
                named |= {folder_of_namespace(m.group(1)) for m in QUALIFIED.finditer(code)}
                for target in named:
                    if target and target != top and os.path.isdir(os.path.join(root, target)):
                        refs[top].setdefault(target, []).append(os.path.relpath(path, root))
    return refs


def largest_cycle(refs: dict[str, dict[str, list[str]]]) -> list[str]:
    """The largest strongly connected group of folders (Tarjan's algorithm)."""
    index: dict[str, int] = {}
    low: dict[str, int] = {}
    stack: list[str] = []
    on_stack: set[str] = set()
    groups: list[list[str]] = []

    def visit(v: str) -> None:
        index[v] = low[v] = len(index)
        stack.append(v)
        on_stack.add(v)
        for w in refs.get(v, {}):
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on_stack:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            group = []
            while True:
                w = stack.pop()
                on_stack.discard(w)
                group.append(w)
                if w == v:
                    break
            groups.append(group)

    for v in refs:
        if v not in index:
            visit(v)
    best = max(groups, key=len) if groups else []
    return sorted(best, key=rank) if len(best) > 1 else []


def rank(folder: str) -> int:
    return ORDER.index(folder) if folder in ORDER else len(ORDER)


def main() -> int:
    here = os.path.dirname(os.path.abspath(__file__))
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--root", default=os.path.join(here, "..", "src", "Grimvex"))
    parser.add_argument("--quiet", action="store_true", help="print only the summary")
    parser.add_argument("--files", metavar="FROM:TO", help="list the files of FROM that reference TO")
    args = parser.parse_args()
    refs = references(args.root)

    if args.files:
        source, target = args.files.split(":")
        for path in refs.get(source, {}).get(target, []):
            print(path)
        return 0

    folders = sorted(refs, key=rank)
    against = 0
    for source in folders:
        line = []
        for target in sorted(refs[source], key=rank):
            count = len(refs[source][target])
            wrong = rank(target) > rank(source)
            if wrong:
                against += count
            line.append(f"{'!' if wrong else ''}{target} {count}")
        if not args.quiet:
            print(f"{source}: {', '.join(line) if line else '-'}")

    mutual = [
        (a, b) for i, a in enumerate(folders) for b in folders[i + 1 :] if b in refs[a] and a in refs[b]
    ]
    if not args.quiet:
        print()
        print("mutual pairs:")
        for a, b in mutual:
            print(f"  {a} <-> {b} ({len(refs[a][b])} / {len(refs[b][a])} files)")
    cycle = largest_cycle(refs)
    print()
    print(f"folders: {len(folders)}")
    print(f"largest cycle: {len(cycle)} folders{': ' + ' '.join(cycle) if cycle else ''}")
    print(f"mutual pairs: {len(mutual)}")
    print(f"file references against the order: {against}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
