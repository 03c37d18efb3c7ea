#!/usr/bin/python3
"""Rebuilds content/Font from Debian's Noto packages (fonts-noto-core, fonts-noto-cjk, python3-fonttools).

The CJK font is cut down to the characters of the national standard sets (GB 2312, Big5 level 1,
JIS X 0208, KS X 1001) plus kana and punctuation; its regional glyph forms stay (the 'locl' feature),
so one file draws Japanese, Simplified and Traditional Chinese and Korean. Add characters to EXTRA
when a text needs one outside those sets; the font test lists any that are missing.
"""
import os, shutil, subprocess, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "content", "Font")
CORE = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
EXTRA = ""

def double_byte(codec, leads, trails=range(0xA1, 0xFF)):
    chars = set()
    for a in leads:
        for b in trails:
            try:
                chars.add(bytes([a, b]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars

def cjk_chars():
    s = set()
    s |= double_byte("gb2312", range(0xA1, 0xF8))               # symbols + 6763 hanzi
    s |= double_byte("big5", range(0xA1, 0xC7),
                     list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)))  # symbols + 5401 common
    s |= double_byte("euc_jp", range(0xA1, 0xF5))               # kana, symbols, 6355 kanji
    s |= double_byte("euc_kr", range(0xA1, 0xFE))               # symbols + 2350 hangul
    for lo, hi in [(0x20, 0x7E), (0xA0, 0xFF), (0x2000, 0x206F), (0x3000, 0x30FF),
                   (0x31F0, 0x31FF), (0xFF00, 0xFFEF)]:
        s |= {chr(c) for c in range(lo, hi + 1)}
    s |= set(EXTRA)
    return "".join(sorted(c for c in s if len(c) == 1))

def main():
    os.makedirs(OUT, exist_ok=True)
    for name in ["NotoSans-Regular.ttf", "NotoNaskhArabic-Regular.ttf"]:
        shutil.copy(os.path.join(CORE, name), OUT)
    text = cjk_chars()
    with open("/tmp/cjk-chars.txt", "w", encoding="utf-8") as f:
        f.write(text)
    subprocess.check_call([
        sys.executable, "-m", "fontTools.subset", CJK, "--font-number=0", "--text-file=/tmp/cjk-chars.txt",
        "--layout-features=*", "--no-hinting",
        "--name-IDs=*", "--name-languages=*",
        "--output-file=" + os.path.join(OUT, "NotoSansCJK-Subset-Regular.otf")])
    print(f"{len(text)} characters in the CJK subset")

if __name__ == "__main__":
    sys.exit(main())
