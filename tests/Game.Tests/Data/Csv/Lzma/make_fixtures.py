#!/usr/bin/env python3
"""Writes the compressed-table fixtures with an encoder that is not ours: Python's lzma module
(liblzma), in the LZMA-alone format. That format ends its data with an end-of-payload marker and
has an 8-byte length field; our tables have a 4-byte one, so the length is rewritten to the real
size (or a wrong one, for the fixtures that must be refused). Run from this folder; the outputs
are committed, so the tests do not need Python.
"""
import lzma
import struct

TEXT = ("Name,Price,Count,Enabled\n"
        "string,string,int,boolean\n"
        + "".join(f"row{i},{i * 1.25:.2f},{i * 7},{'true' if i % 2 else 'false'}\n" for i in range(400))
        ).encode("utf-8")

# The table settings: dictionary 256 KiB, lc 3, lp 0, pb 2.
FILTERS = [{"id": lzma.FILTER_LZMA1, "dict_size": 0x40000, "lc": 3, "lp": 0, "pb": 2}]


def table_form(payload: bytes, declared_length: int) -> bytes:
    alone = lzma.compress(payload, format=lzma.FORMAT_ALONE, filters=FILTERS)
    properties, size, data = alone[:5], alone[5:13], alone[13:]
    assert properties == bytes([0x5D, 0x00, 0x00, 0x04, 0x00]), properties.hex()
    assert size == b"\xff" * 8, "liblzma writes an unknown size and an end marker"
    return properties + struct.pack("<i", declared_length) + data


def write(name: str, data: bytes) -> None:
    with open(name, "wb") as f:
        f.write(data)


write("table.csv", TEXT)
exact = table_form(TEXT, len(TEXT))
write("marker-exact.lzma", exact)
write("marker-declared-longer.lzma", table_form(TEXT, len(TEXT) + 10))
write("marker-declared-shorter.lzma", table_form(TEXT, len(TEXT) - 10))
write("marker-cut.lzma", exact[: 9 + (len(exact) - 9) // 2])
write("marker-trailing-byte.lzma", exact + b"\x00")
write("marker-empty.lzma", table_form(b"", 0))
