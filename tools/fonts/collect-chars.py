#!/usr/bin/python3
"""Collects the characters the shipped fonts must draw.

Writes one character list per subset family into the output folder:
  common.txt        every character of every source (Latin, Cyrillic, Arabic and Devanagari faces
                    keep what they have of it and drop the rest)
  cjk-<tag>.txt     for each CJK face: the characters of its own language's texts, plus every CJK
                    character found in the other, non-CJK sources (a language menu may show native
                    names anywhere), so the fallback chain always finds a face that has them.
"""
import argparse
import pathlib
import sys

# Language (file stem) -> CJK face tag. Each face is cut only from its own language's texts to keep
# the subsets small.
CJK_LANGUAGES = {
    "Japanese": "ja",
    "Korean": "ko",
    "ChineseSimplified": "zh-Hans",
    "ChineseTraditional": "zh-Hant",
}


def is_cjk(ch: str) -> bool:
    c = ord(ch)
    return (
        0x1100 <= c <= 0x11FF  # Hangul Jamo
        or 0x2E80 <= c <= 0x9FFF  # radicals, CJK punctuation, kana, compatibility, unified ideographs
        or 0xA960 <= c <= 0xA97F
        or 0xAC00 <= c <= 0xD7FF  # Hangul syllables
        or 0xF900 <= c <= 0xFAFF
        or 0xFE30 <= c <= 0xFE4F
        or 0xFF00 <= c <= 0xFFEF  # fullwidth forms
        or 0x20000 <= c <= 0x3FFFF
    )


def read_chars(path: pathlib.Path) -> set[str]:
    try:
        text = path.read_text(encoding="utf-8-sig")
    except UnicodeDecodeError as error:
        sys.exit(f"collect-chars: {path} is not UTF-8 ({error})")
    return {ch for ch in text if ch not in "\r\n\t"}


def main() -> None:
    parser = argparse.ArgumentParser()
    parser.add_argument("--translations", type=pathlib.Path, required=True)
    parser.add_argument("--samples", type=pathlib.Path, required=True)
    parser.add_argument("--extra", type=pathlib.Path, required=True)
    parser.add_argument("--out", type=pathlib.Path, required=True)
    args = parser.parse_args()

    sources: list[tuple[str, set[str]]] = []
    for folder in (args.translations, args.samples):
        if folder.is_dir():
            for path in sorted(folder.glob("*.txt")):
                sources.append((path.stem, read_chars(path)))
        else:
            print(f"collect-chars: no folder {folder}, skipped", file=sys.stderr)
    extra = read_chars(args.extra)

    common = set(extra)
    per_face = {tag: set() for tag in CJK_LANGUAGES.values()}
    shared_cjk = {ch for ch in extra if is_cjk(ch)}
    for language, chars in sources:
        common |= chars
        tag = CJK_LANGUAGES.get(language)
        if tag is not None:
            per_face[tag] |= chars
        else:
            shared_cjk |= {ch for ch in chars if is_cjk(ch)}

    args.out.mkdir(parents=True, exist_ok=True)

    def write(name: str, chars: set[str]) -> None:
        (args.out / name).write_text("".join(sorted(chars)), encoding="utf-8")

    write("common.txt", common)
    for tag, chars in per_face.items():
        write(f"cjk-{tag}.txt", chars | shared_cjk | {" "})
    counts = ", ".join(f"{tag} {sum(1 for c in chars if is_cjk(c))}" for tag, chars in per_face.items())
    print(f"collect-chars: {len(sources)} text files, {len(common)} characters; CJK own characters: {counts}")


if __name__ == "__main__":
    main()
