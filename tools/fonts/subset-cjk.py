#!/usr/bin/python3
# Needs Debian's fonts-noto-cjk and python3-fonttools. Run it again after changing ja.txt or zh.txt.
# Cuts the Noto Sans CJK faces down to the characters our Japanese and Chinese texts use.
import sys
from fontTools.ttLib import TTCollection
from fontTools import subset

import os
root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")
lang = os.path.join(root, "assets", "Lang")
out = os.path.join(root, "assets", "fonts")
common = [c for r in [(0x20, 0x7E), (0xA0, 0xFF), (0x2010, 0x2027), (0x3000, 0x3003), (0x300C, 0x300F), (0xFF01, 0xFF1F)] for c in range(r[0], r[1] + 1)]

def chars(code):
    text = open(f"{lang}/{code}.txt", encoding="utf-8").read()
    return sorted(set(ord(c) for c in text if c not in "\r\n\t") | set(common))

for code, face, family in [("ja", 0, "Skytow Sans JP"), ("zh", 2, "Skytow Sans SC")]:
    for weight, src in [("Regular", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"), ("Bold", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")]:
        font = TTCollection(src).fonts[face]
        opts = subset.Options()
        opts.layout_features = []
        opts.hinting = False
        opts.desubroutinize = True
        opts.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
        opts.notdef_outline = True
        s = subset.Subsetter(opts)
        s.populate(unicodes=chars(code))
        s.subset(font)
        name = font["name"]
        ps = family.replace(" ", "") + "-" + weight
        for rec in list(name.names):
            if rec.nameID == 1: rec.string = family
            elif rec.nameID == 3: rec.string = ps + ";derived from Noto Sans CJK"
            elif rec.nameID == 4: rec.string = family + (" Bold" if weight == "Bold" else "")
            elif rec.nameID == 6: rec.string = ps
        font["CFF "].cff.fontNames = [ps]
        file = f"{out}/{family.replace(' ', '')}" + ("-Bold" if weight == "Bold" else "") + ".otf"
        font.save(file)
        print(file, len(font.getGlyphOrder()), "glyphs")
