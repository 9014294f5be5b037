#!/usr/bin/env python3
"""Lists the methods of the C# sources that run past a number of lines (default 60), longest first.

    tools/long-methods.py [--max N] [folder ...]      (folders default to src/Game and src/Platform)

A rough reader, not a parser: a method is a line that looks like a declaration with a parameter list,
followed within three lines by its opening brace; it ends at the matching brace. Expression-bodied members
and control statements are skipped. Good enough to find the long ones; exits 1 when it finds any.
"""
import os
import re
import sys

CONTROL = re.compile(r'^\s*(if|else|for|foreach|while|switch|using|catch|lock|try|finally|do|return|case|new|fixed|checked|unchecked)\b')
DECLARATION = re.compile(r'^\s*(\[.*\]\s*)?((public|private|protected|internal|static|override|virtual|abstract|sealed|async|unsafe|readonly|partial|extern|new)\s+)*[\w<>\[\],.?\s()]+?\b(\w+)\s*(<[^>]*>)?\s*\(.*$')
ATTRIBUTE = re.compile(r'^\s*\[.*\]\s*$')
TYPE = re.compile(r'\b(class|struct|record|interface|enum|namespace)\b')


def code_only(line):
    line = re.sub(r'"(\\.|[^"\\])*"', '""', line)
    line = re.sub(r"'(\\.|[^'\\])'", "''", line)
    i = line.find('//')
    return line if i < 0 else line[:i]


def methods(path):
    with open(path, encoding='utf-8') as f:
        lines = [code_only(l) for l in f.read().split('\n')]
    for i, line in enumerate(lines):
        m = DECLARATION.match(line)
        if not m or ATTRIBUTE.match(line) or CONTROL.match(line) or TYPE.search(line) or '=>' in line or line.strip().endswith(';'):
            continue
        j = i
        while j < min(i + 4, len(lines)) and '{' not in lines[j]:
            if lines[j].strip().endswith(';'):
                break
            j += 1
        if j >= len(lines) or '{' not in lines[j]:
            continue
        depth, k = 0, j
        while k < len(lines):
            depth += lines[k].count('{') - lines[k].count('}')
            if depth <= 0:
                break
            k += 1
        yield k - i + 1, i + 1, m.group(4)


def main(argv):
    limit = 60
    if len(argv) >= 2 and argv[0] == '--max':
        limit, argv = int(argv[1]), argv[2:]
    roots = argv or ['src/Game', 'src/Platform']
    found = []
    for root in roots:
        for folder, dirs, files in os.walk(root):
            dirs[:] = [d for d in dirs if d not in ('bin', 'obj')]
            for name in files:
                if name.endswith('.cs'):
                    path = os.path.join(folder, name)
                    found += [(n, path, at, method) for n, at, method in methods(path) if n > limit]
    for n, path, at, method in sorted(found, reverse=True):
        print(f'{n:4} {path}:{at} {method}')
    return 1 if found else 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
