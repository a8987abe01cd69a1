#!/usr/bin/python3
"""Write the characters the game can show: ASCII, the text tables, the code's string and char literals."""
import pathlib
import sys
import unicodedata

ROOT = pathlib.Path(__file__).resolve().parents[2]

# Always in the font: printable ASCII (with "?", the fallback glyph), the Roman numerals the
# achievements append, and the two Hangul syllables the code joins to numbers.
FIXED = [chr(c) for c in range(0x20, 0x7F)] + [chr(c) for c in range(0x2160, 0x2165)] + ["가", "이"]

# Never drawn: line ends, tabs, the byte-order mark; the narrow no-break space is replaced
# by a space before drawing because no face of the collection has it.
SKIP = {"\t", "\r", "\n", "\ufeff", "\u202f"}


def literal_chars(source: str):
    """Yield the characters inside C# string and char literals (comments skipped)."""
    i, n = 0, len(source)
    while i < n:
        c = source[i]
        if source.startswith("//", i):
            j = source.find("\n", i)
            i = n if j < 0 else j
        elif source.startswith("/*", i):
            j = source.find("*/", i + 2)
            i = n if j < 0 else j + 2
        elif source.startswith('"""', i):
            # raw string literal: ends at the same run of quotes
            k = i
            while k < n and source[k] == '"':
                k += 1
            quotes = source[i:k]
            j = source.find(quotes, k)
            end = n if j < 0 else j
            yield from source[k:end]
            i = end + len(quotes)
        elif c == '"' or (c == "@" and i + 1 < n and source[i + 1] == '"'):
            verbatim = c == "@" or (i > 0 and source[i - 1] == "@")
            i += 2 if c == "@" else 1
            while i < n:
                ch = source[i]
                if verbatim and ch == '"' and i + 1 < n and source[i + 1] == '"':
                    yield '"'
                    i += 2
                    continue
                if not verbatim and ch == "\\":
                    i += 2
                    continue
                if ch == '"' or (not verbatim and ch == "\n"):
                    i += 1
                    break
                yield ch
                i += 1
        elif c == "'":
            j = i + 1
            if j < n and source[j] == "\\":
                j += 2
            else:
                j += 1
            if j < n and source[j] == "'":
                yield from source[i + 1:j]
                i = j + 1
            else:
                i += 1
        else:
            i += 1


def main() -> int:
    chars = set(FIXED)
    problems = []
    for path in sorted((ROOT / "assets" / "Database").glob("*.txt")):
        text = path.read_text(encoding="utf-8-sig")
        if unicodedata.normalize("NFC", text) != text:
            problems.append(f"{path.relative_to(ROOT)} is not in normalisation form C")
        chars.update(text)
    for path in sorted((ROOT / "src").rglob("*.cs")):
        if "obj" in path.parts or "bin" in path.parts:
            continue
        chars.update(ch for ch in literal_chars(path.read_text(encoding="utf-8-sig")) if ord(ch) > 0x7E)
    chars -= SKIP
    chars = {c for c in chars if unicodedata.category(c) not in ("Cc", "Cs")}
    for p in problems:
        print("chars.py: " + p, file=sys.stderr)
    sys.stdout.write("".join(sorted(chars)))
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
