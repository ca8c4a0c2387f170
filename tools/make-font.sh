#!/usr/bin/env bash
# Builds content/fonts/WenQuanYiMicroHei.ttf: WenQuanYi Micro Hei (Apache-2.0) cut down to ASCII,
# Latin-1, the GB2312 repertoire (all 6,763 common Hanzi plus its punctuation and symbols), CJK
# punctuation and the fullwidth forms, so the game draws Chinese text on a machine with no fonts.
# Needs Debian packages; installs them when missing (run as root).
set -euo pipefail

repo_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out_dir="$repo_root/content/fonts"
name="WenQuanYiMicroHei"

need=()
dpkg -s fonts-wqy-microhei >/dev/null 2>&1 || need+=(fonts-wqy-microhei)
dpkg -s python3-fonttools >/dev/null 2>&1 || need+=(python3-fonttools)
if ((${#need[@]})); then
    apt-get update
    DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${need[@]}"
fi

source_font="$(dpkg -L fonts-wqy-microhei | grep -m1 'wqy-microhei\.ttc$')"
copyright="$(dpkg -L fonts-wqy-microhei | grep -m1 '/copyright$')"

# The Debian interpreter has the packaged fontTools; a user-level python3 first on PATH may not.
python=""
for candidate in python3 "$(dpkg -L python3-minimal | grep -m1 '/bin/python3$')"; do
    if "$candidate" -c 'import fontTools.subset' >/dev/null 2>&1; then python="$candidate"; break; fi
done
[[ -n "$python" ]] || { echo "make-font: no python3 with fontTools found" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$python" - "$work/unicodes.txt" <<'PY'
import sys
codes = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100))
codes |= set(range(0x3000, 0x3040))   # CJK symbols and punctuation
codes |= set(range(0xFF00, 0xFFF0))   # halfwidth and fullwidth forms
codes |= {0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2014, 0x00B7, 0x2022}
# Every character of GB2312: rows 1-9 hold its symbols, rows 16-55 the level-1 Hanzi and 56-87 level 2.
for lead in range(0xA1, 0xF8):
    for trail in range(0xA1, 0xFF):
        try:
            codes.add(ord(bytes([lead, trail]).decode("gb2312")))
        except UnicodeDecodeError:
            pass
with open(sys.argv[1], "w") as f:
    f.write(",".join("U+%04X" % c for c in sorted(codes)))
PY

mkdir -p "$out_dir"
"$python" -m fontTools.subset "$source_font" --font-number=0 \
    --unicodes-file="$work/unicodes.txt" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --notdef-outline \
    --output-file="$out_dir/$name.ttf"

{
    echo "$name.ttf is a subset of WenQuanYi Micro Hei, made by tools/make-font.sh."
    echo "It is used here under the Apache License, Version 2.0 (one of the font's two licences)."
    echo
    cat "$copyright"
    echo
    echo "--------------------------------------------------------------------------------"
    echo
    cat /usr/share/common-licenses/Apache-2.0
} >"$out_dir/LICENSE-$name.txt"

echo "make-font: wrote $out_dir/$name.ttf ($(stat -c %s "$out_dir/$name.ttf") bytes)"
