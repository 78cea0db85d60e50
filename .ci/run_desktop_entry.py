"""Starts the program of a desktop entry the way a desktop does: its Exec line, unescaped and split by the
desktop entry rules (no shell), with the given arguments added in place of the field codes.

    python3 .ci/run_desktop_entry.py FILE.desktop [ARGUMENT...]
"""
import os
import sys


def string_value(raw):
    """A desktop entry string: \\s \\n \\t \\r \\\\ are escapes."""
    out, i = [], 0
    while i < len(raw):
        c = raw[i]
        if c == "\\" and i + 1 < len(raw):
            out.append({"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}.get(raw[i + 1], raw[i + 1]))
            i += 2
        else:
            out.append(c)
            i += 1
    return "".join(out)


def split_exec(value):
    """Splits an Exec value into arguments: double quotes group, and inside them \\ escapes " ` $ \\."""
    args, current, quoted, has_arg, i = [], [], False, False, 0
    while i < len(value):
        c = value[i]
        if quoted:
            if c == "\\" and i + 1 < len(value) and value[i + 1] in '"`$\\':
                current.append(value[i + 1])
                i += 1
            elif c == '"':
                quoted = False
            else:
                current.append(c)
        elif c == '"':
            quoted, has_arg = True, True
        elif c == " ":
            if has_arg or current:
                args.append("".join(current))
            current, has_arg = [], False
        else:
            current.append(c)
        i += 1
    if quoted:
        raise ValueError("unterminated quote in Exec")
    if has_arg or current:
        args.append("".join(current))
    return args


def main():
    entry, extra = sys.argv[1], sys.argv[2:]
    exec_line = None
    in_main_group = False
    with open(entry, encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if line.startswith("["):
                in_main_group = line == "[Desktop Entry]"
            elif in_main_group and line.startswith("Exec="):
                exec_line = line[len("Exec="):]
    if exec_line is None:
        sys.exit(f"{entry}: no Exec line")
    argv = []
    for arg in split_exec(string_value(exec_line)):
        if arg in ("%f", "%F", "%u", "%U"):
            continue
        argv.append(arg.replace("%%", "%"))
    argv += extra
    print("starting:", " ".join(repr(a) for a in argv), flush=True)
    os.execv(argv[0], argv)


if __name__ == "__main__":
    main()
