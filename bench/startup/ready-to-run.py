#!/usr/bin/env python3
"""Says how many of a build folder's .NET assemblies carry ReadyToRun code.

Usage: bench/startup/ready-to-run.py FOLDER [LABEL]

A ReadyToRun image is a PE file whose CLI header points at a managed native header starting "RTR";
a plain build's assemblies hold IL only, which the JIT compiles as the program starts. Native libraries
(SDL2.dll, openal.dll on Windows) have no CLI header and are not counted.
"""
import pathlib
import struct
import sys


def ready_to_run(path):
    """True for a ReadyToRun assembly, False for an IL-only one, None for a file that is no assembly."""
    data = path.read_bytes()
    if data[:2] != b"MZ":
        return None
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        return None
    section_count = struct.unpack_from("<H", data, pe + 6)[0]
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    pe32_plus = struct.unpack_from("<H", data, optional)[0] == 0x20B
    directories = optional + (112 if pe32_plus else 96)
    sections = [struct.unpack_from("<IIII", data, optional + optional_size + i * 40 + 8) for i in range(section_count)]

    def offset(rva):
        for virtual_size, address, raw_size, raw_offset in sections:
            if address <= rva < address + max(virtual_size, raw_size):
                return rva - address + raw_offset
        return None

    cli_rva = struct.unpack_from("<I", data, directories + 14 * 8)[0]  # the CLR runtime header's directory
    cli = offset(cli_rva) if cli_rva else None
    if cli is None:
        return None
    native_rva = struct.unpack_from("<I", data, cli + 64)[0]  # ManagedNativeHeader
    native = offset(native_rva) if native_rva else None
    return native is not None and data[native:native + 4] == b"RTR\0"


def main():
    folder = pathlib.Path(sys.argv[1])
    label = sys.argv[2] if len(sys.argv) > 2 else str(folder)
    kinds = {p.name: ready_to_run(p) for p in sorted(folder.glob("*.dll"))}
    assemblies = [name for name, kind in kinds.items() if kind is not None]
    plain = [name for name in assemblies if not kinds[name]]
    line = f"{label}: {len(assemblies) - len(plain)} of {len(assemblies)} assemblies ReadyToRun"
    if plain and len(plain) < len(assemblies):
        line += f" (IL only: {', '.join(plain)})"
    print(line)


if __name__ == "__main__":
    main()
