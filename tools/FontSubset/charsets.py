#!/usr/bin/python3
"""Writes the code-point lists the subsets keep, one file per set, as pyftsubset --unicodes ranges."""
import sys, os

def rng(a, b):
    return list(range(a, b + 1))

def encodable(cp, codec, test):
    try:
        b = chr(cp).encode(codec)
    except UnicodeEncodeError:
        return False
    return len(b) == 2 and test(b)

ascii_ = rng(0x20, 0x7E) + [0xA0, 0x202F, 0x200B, 0x200C, 0x200D, 0x2060, 0xFEFF, 0x25CC, 0xFFFD]
punct = rng(0x2010, 0x2027) + rng(0x2030, 0x203B) + [0x2122, 0x2212, 0x00D7, 0x00F7, 0x00B7]
currency = rng(0x20A0, 0x20C0)
latin = rng(0xA0, 0x24F) + rng(0x300, 0x36F) + rng(0x1E00, 0x1EFF) + rng(0x2000, 0x206F) + [0x2116] + rng(0x2190, 0x2193)
cyrillic = rng(0x400, 0x4FF)
cjk_punct = rng(0x3000, 0x303F) + rng(0xFF01, 0xFF5E) + rng(0xFFE0, 0xFFE6) + rng(0x2460, 0x2473)
kana = rng(0x3040, 0x309F) + rng(0x30A0, 0x30FF) + rng(0x31F0, 0x31FF) + rng(0xFF61, 0xFF9F)

han = range(0x4E00, 0xA000)
# KS X 1001: the 2,350 precomposed syllables and the compatibility jamo
hangul = [c for c in range(0xAC00, 0xD7A4) if encodable(c, 'euc_kr', lambda b: True)] + rng(0x3131, 0x318E)
# JIS X 0208 level 1: rows 16-47
jis1 = [c for c in han if encodable(c, 'euc_jp', lambda b: 0xB0 <= b[0] <= 0xCF)]
# GB 2312 level 1: rows 16-55
gb1 = [c for c in han if encodable(c, 'gb2312', lambda b: 0xB0 <= b[0] <= 0xD7)]
# Big5 frequently used characters: A440-C67E
big5 = [c for c in han if encodable(c, 'big5', lambda b: 0xA440 <= (b[0] << 8 | b[1]) <= 0xC67E)]

thai = rng(0x0E00, 0x0E7F)
deva = rng(0x0900, 0x097F) + rng(0xA8E0, 0xA8FF) + [0x20B9, 0x0964, 0x0965]

sets = {
    'latin': ascii_ + punct + currency + latin + cyrillic,
    'kr': ascii_ + punct + currency + latin + cyrillic + cjk_punct + hangul,
    'jp': ascii_ + punct + rng(0xA0, 0xFF) + cjk_punct + kana + jis1,
    'sc': ascii_ + punct + rng(0xA0, 0xFF) + cjk_punct + gb1,
    'tc': ascii_ + punct + rng(0xA0, 0xFF) + cjk_punct + big5,
    'thai': ascii_ + punct + thai,
    'deva': ascii_ + punct + deva,
    # the puzzle's letters (board, wheel, banner): the capitals the level files use, digits, "+×/"
    'puzzle': [0x20] + rng(0x41, 0x5A) + [0xC8, 0xC9, 0xCA, 0xCE] + rng(0x30, 0x39) + [0x2B, 0xD7, 0x2F],
}
counts = {'hangul': len(hangul) - (0x318E - 0x3131 + 1), 'jis1': len(jis1), 'gb1': len(gb1), 'big5': len(big5)}
out = sys.argv[1]
os.makedirs(out, exist_ok=True)
for name, cps in sets.items():
    with open(os.path.join(out, name + '.txt'), 'w') as f:
        f.write(','.join('U+%04X' % c for c in sorted(set(cps))))
print(' '.join('%s=%d' % kv for kv in counts.items()))
