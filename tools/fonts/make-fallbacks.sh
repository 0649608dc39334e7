#!/usr/bin/env bash
# Makes the fallback fonts in resources/fonts: the characters of the language list that NanumGothic
# lacks, cut from Debian's font packages so the repository stays light. Needed only to make them again
# (Debian packages fonts-droid-fallback, fonts-noto-core, fonts-dejavu-core, python3-fonttools).
set -euo pipefail
out="$(dirname "$0")/../../resources/fonts"
subset() { python3 -m fontTools.subset "$1" --output-file="$out/$2" --layout-features='' --no-hinting --drop-tables+=GSUB,GPOS,GDEF "${@:3}"; }

# Simplified Chinese: the two characters of "简体中文" that NanumGothic has not.
subset /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf DroidSansFallback-Subset.ttf --text='简体'
# Vietnamese letters (and their capitals) that Latin fonts for Korean leave out.
subset /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf DejaVuSans-Vietnamese.ttf \
  --unicodes='U+0102-0103,U+0110-0111,U+0128-0129,U+0168-0169,U+01A0-01A1,U+01AF-01B0,U+0300-0303,U+0309,U+0323,U+1EA0-1EF9'
# Thai: the whole block is small.
subset /usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf NotoSansThai-Subset.ttf --unicodes='U+0E01-0E5B'
# Devanagari: the letters of "हिन्द", the short i drawn to fit over ha, and na's half form. The text
# drawing puts a short i before its consonant and draws a consonant and virama before another consonant
# as the half form, which the subset maps at U+E900 + the consonant's offset in the block.
python3 - "$out/NotoSansDevanagari-Subset.ttf" <<'PY'
import sys
from fontTools.ttLib import TTFont
from fontTools import subset
font = TTFont('/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf')
cmap = {0x0939: 'hadeva', 0x0926: 'dadeva', 0x0928: 'nadeva', 0x094D: 'viramadeva',
        0x093F: 'ivowelsign03deva', 0xE900 + 0x28: 'naprehalfdeva'}
options = subset.Options()
options.layout_features = []
options.hinting = False
options.drop_tables += ['GSUB', 'GPOS', 'GDEF']
options.notdef_outline = False
sub = subset.Subsetter(options)
sub.populate(glyphs=list(cmap.values()))
sub.subset(font)
for table in font['cmap'].tables:
    if table.isUnicode():
        table.cmap = dict(cmap)
font.save(sys.argv[1])
PY
