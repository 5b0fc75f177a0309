#!/usr/bin/env python3
"""Moves plain record declarations from C# files to the *.records schemas beside them (appending to a schema
already there). A record with anything but fields, limits and comments, or in a file this does not read, stays C#.
Use: scripts/records-from-cs.py FILE.cs ..."""
import re, sys, os

NAME = r'@?[A-Za-z_][A-Za-z0-9_]*'
TYPE = r'[A-Za-z_][A-Za-z0-9_.]*'
HEADER = re.compile(r'^public (sealed )?partial class (' + NAME + r') : ProtoBaseStruct\s*$')
FIELD = re.compile(r'^\s*(?P<attrs>(?:\[[^\]]*\]\s*)*)public (?P<type>' + TYPE + r')(?P<arr>\[\])? (?P<name>' + NAME + r');\s*(?P<comment>//.*)?$')
ATTR_LINE = re.compile(r'^\s*(\[[^\]]*\]\s*)+$')
MEMBER = re.compile(r'PbUnionMember\(typeof\((' + TYPE + r')\),\s*(-?\d+),\s*"(' + NAME + r')"\)')


def parse_attrs(text):
    """Returns dict of known field attributes or None when something else is there."""
    out = {}
    inner = re.findall(r'\[([^\]]*)\]', text)
    for group in inner:
        for part in re.split(r',\s*(?=Pb)', group.strip()):
            part = part.strip()
            m = re.fullmatch(r'PbString\((\d+)\)', part)
            if m: out['max'] = m.group(1); continue
            m = re.fullmatch(r'PbArray\((\d+|[A-Za-z_][A-Za-z0-9_.]*),\s*(?:nameof\((' + NAME + r')\)|"(' + NAME + r')")\)', part)
            if m: out['cap'] = m.group(1); out['count'] = m.group(2) or m.group(3); continue
            m = re.fullmatch(r'PbFixedArray\((\d+|[A-Za-z_][A-Za-z0-9_.]*)\)', part)
            if m: out['cap'] = m.group(1); continue
            return None
    return out


def convert_record(lines):
    """lines: the record's lines from its leading comments to its closing brace. Returns schema lines or None."""
    out = []
    i = 0
    members = []
    sealed = False
    name = None
    while i < len(lines):
        s = lines[i].strip()
        if s.startswith('//'):
            out.append(s); i += 1; continue
        if s.startswith('['):
            rest = s
            for m in MEMBER.finditer(s):
                members.append(m.groups())
            rest = MEMBER.sub('', rest).replace('PbRecord', '')
            if re.sub(r'[\[\],\s]', '', rest):
                return None
            i += 1; continue
        m = HEADER.match(s)
        if not m:
            return None
        sealed = bool(m.group(1)); name = m.group(2)
        i += 1
        break
    if name is None or i >= len(lines) or lines[i].strip() != '{' or lines[-1].strip() != '}':
        return None
    head = ('sealed ' if sealed else '') + 'record ' + name
    for u, v, mem in members:
        head += f' in {u}.{mem} {v}'
    out.append(head)
    body = lines[i + 1:-1]
    pending = ''
    for raw in body:
        s = raw.strip()
        if not s:
            if pending: return None
            out.append(''); continue
        if s.startswith('///') or (s.startswith('//')):
            if pending: return None
            out.append('    ' + s); continue
        if ATTR_LINE.match(s):
            pending += s + ' '; continue
        mc = re.fullmatch(r'public const (' + TYPE + r') (' + NAME + r') = (-?\d+);', s)
        if mc and not pending:
            out.append(f'    const {mc.group(1)} {mc.group(2)} = {mc.group(3)}'); continue
        m = FIELD.match(pending + s)
        pending = ''
        if not m:
            return None
        attrs = parse_attrs(m.group('attrs'))
        if attrs is None:
            return None
        t = m.group('type')
        is_arr = bool(m.group('arr'))
        if is_arr != ('cap' in attrs):
            return None
        if (t == 'string') != ('max' in attrs):
            return None
        text = t
        if 'max' in attrs:
            text += f'({attrs["max"]})'
        if is_arr:
            text += f'[{attrs["count"]}<={attrs["cap"]}]' if 'count' in attrs else f'[{attrs["cap"]}]'
        text = '    ' + text + ' ' + m.group('name')
        if m.group('comment'):
            text += ' ' + m.group('comment')
        out.append(text)
    if pending:
        return None
    # Trim blank lines at the end of the body.
    while out and out[-1] == '':
        out.pop()
    return out


def convert_file(path):
    src = open(path, encoding='utf-8').read()
    lines = src.split('\n')
    ns = None
    usings = []
    idx = 0
    # header: usings and a file-scoped namespace
    while idx < len(lines):
        s = lines[idx].strip()
        if s.startswith('using ') and s.endswith(';') and 'static' not in s and re.fullmatch(r'using (\w+ = )?[\w.]+;', s):
            usings.append(s[6:-1].strip()); idx += 1; continue
        m = re.match(r'^namespace (' + TYPE + r');$', s)
        if m:
            ns = m.group(1); idx += 1; break
        if s == '' or s.startswith('//'):
            idx += 1; continue
        return False
    if ns is None:
        return False
    head_end = idx
    # split the rest into top-level items: leading comment/attr lines + declaration up to the closing '}' at column 0
    items = []  # (start, end) inclusive
    start = None
    j = idx
    while j < len(lines):
        line = lines[j]
        if start is None:
            if line.strip() == '':
                j += 1; continue
            start = j
        if line.startswith('}') or (line.rstrip().endswith(';') and not line.startswith(' ') and not line.startswith('[') and not line.startswith('//') and start == j and not line.startswith('public')):
            items.append((start, j)); start = None
        elif re.match(r'^(public|internal)\b.*\{.*\}\s*$', line) or re.match(r'^(public|internal)\b.*;\s*$', line):
            items.append((start, j)); start = None
        j += 1
    if start is not None:
        tail = [l for l in lines[start:] if l.strip()]
        if tail:
            return False
    schema = []
    keep = []
    converted = 0
    for a, b in items:
        rec = convert_record(lines[a:b + 1])
        if rec is None:
            keep.append((a, b))
        else:
            if schema:
                schema.append('')
            schema.extend(rec)
            converted += 1
    if converted == 0:
        return False
    base = os.path.splitext(path)[0]
    target = base + '.records'
    kept_usings, kept_body = [], []
    if os.path.exists(target):
        # A schema already beside the file: keep its records and add these after them.
        for line in open(target, encoding='utf-8').read().rstrip('\n').split('\n'):
            if line.startswith('using ') and not kept_body:
                kept_usings.append(line[6:])
            elif kept_body or not (line.startswith('namespace ') or line == ''):
                kept_body.append(line)
    out = [f'namespace {ns}']
    for u in kept_usings + [u for u in usings if u not in kept_usings]:
        out.append(f'using {u}')
    out.append('')
    if kept_body:
        out.extend(kept_body + [''])
    out.extend(schema)
    open(target, 'w', encoding='utf-8').write('\n'.join(out) + '\n')
    if not keep:
        os.remove(path)
    else:
        new = lines[:head_end]
        for a, b in keep:
            new.append('')
            new.extend(lines[a:b + 1])
        text = '\n'.join(new).rstrip('\n') + '\n'
        text = re.sub(r'\n{3,}', '\n\n', text)
        open(path, 'w', encoding='utf-8').write(text)
    print(f'{path}: {converted} records, {len(keep)} kept')
    return True


if __name__ == '__main__':
    for p in sys.argv[1:]:
        convert_file(p)
