#!/usr/bin/env python3
"""Counts the places that ask which mode a night is played in, by folder.

Two kinds of read are counted in every C# file under src/:
  flags     IsEndless, IsRogueMode, IsRogueRun, IsDailyChallengeActive
  rule sets a named ChallengeRuleSetType value, ActiveRuleSet, IsDailyChallengeRulesetActive
Lines that declare one of these (a property, a parameter, an enum member) are not reads. A third column counts the
calls on the night's mode object (Game.Mode.Something, or Mode.Something inside Game's own files), which is where
the checks go instead.
Folders are the top folders of src/Grimvex (Battle, Modes ...) and the other projects by name.

    python3 tools/mode-checks.py            # table by folder
    python3 tools/mode-checks.py --lines    # every read, with file and line
"""

import re
import sys
from collections import Counter
from pathlib import Path

FLAG = re.compile(r"\b(IsEndless|IsRogueMode|IsRogueRun|IsDailyChallengeActive)\b")
RULE = re.compile(r"\bChallengeRuleSetType\.[A-Z]\w*|\bActiveRuleSet\b|\bIsDailyChallengeRulesetActive\b")
DECLARATION = re.compile(
    r"\b(bool|ChallengeRuleSetType\??)\s+(IsEndless|IsRogueMode|IsRogueRun|IsDailyChallengeActive"
    r"|ActiveRuleSet|IsDailyChallengeRulesetActive)\b"
)
HOOK = re.compile(r"\bGame\.Mode\.[A-Z]\w*")
OWN_HOOK = re.compile(r"(?<![\w.])Mode\.[A-Z]\w*")
# The rule sets' own texts and tables name every value once; they are the rule sets, not reads of them.
TABLES = {"ChallengeRuleSetType.cs", "DailyChallengeMenu.cs", "DailyChallenge.cs"}


def folder_of(path: Path, src: Path) -> str:
    parts = path.relative_to(src).parts
    if parts[0] == "Grimvex" and len(parts) > 2:
        return parts[1]
    return parts[0]


def main() -> int:
    root = Path(__file__).resolve().parent.parent
    src = root / "src"
    show_lines = "--lines" in sys.argv[1:]
    flags, rules, hooks, files = Counter(), Counter(), Counter(), {}
    for path in sorted(src.rglob("*.cs")):
        if "/obj/" in path.as_posix() or "/bin/" in path.as_posix():
            continue
        folder = folder_of(path, src)
        for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), 1):
            code = line.split("//", 1)[0]
            if DECLARATION.search(code):
                code = DECLARATION.sub("", code)
            found_flags = len(FLAG.findall(code))
            found_rules = 0 if path.name in TABLES else len(RULE.findall(code))
            found_hooks = len(HOOK.findall(code))
            if path.name.startswith("Game.") and path.parent.name == "Battle":
                found_hooks += len(OWN_HOOK.findall(code))
            hooks[folder] += found_hooks
            if not (found_flags or found_rules):
                continue
            flags[folder] += found_flags
            rules[folder] += found_rules
            files.setdefault(folder, set()).add(path)
            if show_lines:
                print(f"{path.relative_to(root)}:{number}: {line.strip()}")
    if show_lines:
        return 0
    print(f"{'folder':<16}{'flags':>7}{'rule sets':>11}{'files':>7}{'mode calls':>12}")
    folders = set(files) | {name for name, count in hooks.items() if count}
    for folder in sorted(folders, key=lambda name: (-(flags[name] + rules[name]), name)):
        count = len(files.get(folder, ()))
        print(f"{folder:<16}{flags[folder]:>7}{rules[folder]:>11}{count:>7}{hooks[folder]:>12}")
    for label, names in (("total", folders), ("outside Modes", folders - {"Modes"})):
        print(
            f"{label:<16}{sum(flags[n] for n in names):>7}{sum(rules[n] for n in names):>11}"
            f"{sum(len(files.get(n, ())) for n in names):>7}{sum(hooks[n] for n in names):>12}"
        )
    return 0


if __name__ == "__main__":
    sys.exit(main())
