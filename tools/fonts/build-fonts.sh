#!/usr/bin/env bash
# Rebuilds content/fonts/ from the upstream font packages.
#
#   Nunito (Latin UI font, regular + bold): npm package @expo-google-fonts/nunito, shipped unchanged.
#   Noto Sans CJK SC / TC (Chinese):        Debian package fonts-noto-cjk, trimmed with fontTools to
#                                           GB2312 + Big5 level 1 + CJK punctuation + full-width forms
#                                           + ASCII / Latin-1 / general punctuation. Outlines stay CFF.
#
# Needs: apt-get install fonts-noto-cjk python3-fonttools; npm on PATH.
# The outputs are committed; run this only when changing the fonts or the character set.
set -euo pipefail

NUNITO_VERSION=0.4.2
CJK_PACKAGE_VERSION="1:20220127+repack1-1"   # Debian 12 (bookworm); another version gives different files
CJK_TTC=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
# faces of the collection: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK, then the Mono faces.
# SC and TC get the same character set; they differ in the regional glyph forms.
CJK_FACES=("2:sc" "3:tc")
PYTHON=/usr/bin/python3   # Debian's python, where python3-fonttools lives

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/content/fonts"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

[[ -f "$CJK_TTC" ]] || { echo "missing $CJK_TTC: apt-get install fonts-noto-cjk" >&2; exit 1; }
"$PYTHON" -c 'import fontTools' 2>/dev/null || { echo "missing fontTools: apt-get install python3-fonttools" >&2; exit 1; }
installed="$(dpkg-query -W -f='${Version}' fonts-noto-cjk 2>/dev/null || true)"
[[ "$installed" == "$CJK_PACKAGE_VERSION" ]] || echo "warning: fonts-noto-cjk is '$installed', the committed fonts came from $CJK_PACKAGE_VERSION" >&2
mkdir -p "$out"

# --- Nunito -------------------------------------------------------------------------------
(cd "$work" && npm pack --silent "@expo-google-fonts/nunito@$NUNITO_VERSION" >/dev/null && tar xzf expo-google-fonts-nunito-*.tgz)
cp "$work/package/400Regular/Nunito_400Regular.ttf" "$out/Nunito-Regular.ttf"
cp "$work/package/700Bold/Nunito_700Bold.ttf" "$out/Nunito-Bold.ttf"
cp "$work/package/LICENSE_FONT" "$out/OFL-Nunito.txt"

# --- Noto Sans CJK SC and TC subsets ----------------------------------------------------
"$PYTHON" - "$work/cjk-chars.txt" <<'PY'
import sys

chars = set()

def add_range(first, last):
    chars.update(chr(c) for c in range(first, last + 1))

def add_dbcs(codec, lead_first, lead_last, trail_ranges):
    for lead in range(lead_first, lead_last + 1):
        for lo, hi in trail_ranges:
            for trail in range(lo, hi + 1):
                try:
                    chars.add(bytes([lead, trail]).decode(codec))
                except UnicodeDecodeError:
                    pass

add_range(0x0020, 0x007E)   # ASCII
add_range(0x00A0, 0x00FF)   # Latin-1
add_range(0x2000, 0x206F)   # general punctuation (quotes, dashes, ellipsis)
add_range(0x3000, 0x303F)   # CJK symbols and punctuation
add_range(0xFF00, 0xFFEF)   # half-width and full-width forms
add_dbcs("gb2312", 0xA1, 0xF7, [(0xA1, 0xFE)])                    # all of GB2312: symbols + 6763 hanzi
add_dbcs("big5", 0xA1, 0xA3, [(0x40, 0x7E), (0xA1, 0xFE)])        # Big5 symbols
add_dbcs("big5", 0xA4, 0xC6, [(0x40, 0x7E), (0xA1, 0xFE)])        # Big5 level 1 (common) hanzi
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"CJK subset: {len(chars)} characters")
PY

for face in "${CJK_FACES[@]}"; do
    "$PYTHON" -m fontTools.subset "$CJK_TTC" \
        --font-number="${face%%:*}" \
        --text-file="$work/cjk-chars.txt" \
        --layout-features='' \
        --no-hinting \
        --notdef-outline \
        --name-IDs='*' --name-languages='*' \
        --drop-tables+=vhea,vmtx,VORG,BASE \
        --output-file="$out/NotoSansCJK${face#*:}-Subset.otf"
done

# licence file: the font's copyright line, then the OFL text from the Debian package's copyright file
"$PYTHON" - "$out/NotoSansCJKsc-Subset.otf" /usr/share/doc/fonts-noto-cjk/copyright "$out/OFL-NotoSansCJK.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont

font, debian_copyright, target = sys.argv[1:]
notice = TTFont(font)["name"].getDebugName(0)
paragraphs = open(debian_copyright, encoding="utf-8").read().split("\n\n")
ofl = next(p for p in paragraphs if p.startswith("License: SIL-1.1\n"))
lines = [line[1:] if line.startswith(" ") else line for line in ofl.splitlines()[1:]]
lines = ["" if line == "." else line for line in lines]
with open(target, "w", encoding="utf-8") as f:
    f.write(notice + "\n\n" + "\n".join(lines) + "\n")
PY

ls -l "$out"
du -sh "$out"
