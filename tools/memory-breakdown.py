#!/usr/bin/env python3
"""Sums a process's resident memory by kind of mapping: python3 tools/memory-breakdown.py PID (or a saved smaps file).

The managed heap is the read-write part of the collector's reservation (the largest anonymous mapping, with the
gigabyte below it); anonymous blocks of a megabyte or more outside it are listed one by one (textures and the
driver's buffers: an RGBA page of W x H is W * H * 4 bytes); the C library's heap is [heap] and its 64 MB-aligned
thread arenas. File pages count whole, though other processes may share them."""
import re
import sys

GL = ('libLLVM', 'swrast_dri', 'libGL', 'libglapi', 'libdrm', 'libX', 'libxcb', 'libz3', 'libxshmfence', 'libexpat',
      'libsensors', 'libelf', 'libedit', 'libffi', 'libtinfo', 'libbsd', 'libmd', 'libzstd', 'libbz2', 'liblzma', 'libxml')


def read(source):
    path = source if not source.isdigit() else f'/proc/{source}/smaps'
    head = re.compile(r'^([0-9a-f]+)-([0-9a-f]+) (\S+) ')
    rows = []
    with open(path) as f:
        for line in f:
            m = head.match(line)
            if m:
                parts = line.split(None, 5)
                rows.append(dict(s=int(m.group(1), 16), e=int(m.group(2), 16), p=m.group(3),
                                 n=parts[5].strip() if len(parts) > 5 else '[anon]', rss=0, anon=0))
            elif line.startswith('Rss:'):
                rows[-1]['rss'] = int(line.split()[1])
            elif line.startswith('Anonymous:'):
                rows[-1]['anon'] = int(line.split()[1])
    return rows


def group(rows):
    big = max((r for r in rows if r['n'] == '[anon]'), key=lambda r: r['e'] - r['s'])
    low, high = big['s'] - (1 << 30), big['e']
    sums, blocks = {}, []

    def add(key, kb):
        sums[key] = sums.get(key, 0) + kb

    for i, r in enumerate(rows):
        name, rss = r['n'], r['rss']
        if rss == 0:
            continue
        if name == '[heap]':
            add('anon: C heap, main arena', rss)
        elif 'doublemapper' in name:
            add('shared: the runtime\'s code heap (mapped twice for write-xor-execute)', rss)
        elif 'SYSV' in name:
            add('shared: X\'s image of the window', rss)
        elif name == '[anon]':
            after = rows[i + 1] if i + 1 < len(rows) else None
            before = rows[i - 1] if i > 0 else None
            if low <= r['s'] < high:
                add('anon: managed heap (committed regions and the collector\'s tables)', rss)
            elif r['s'] % (64 << 20) == 0 and after and after['p'] == '---p' and after['s'] == r['e']:
                add('anon: C heap, thread arenas', rss)
            elif before and before['p'] == '---p' and before['e'] == r['s'] and before['e'] - before['s'] <= 65536 and rss < 1024:
                add('anon: thread stacks', rss)
            elif rss >= 1024:
                add('anon: blocks of 1 MB or more outside the managed heap (textures, driver buffers)', rss)
                blocks.append((rss, (r['e'] - r['s']) // 1024))
            else:
                add('anon: smaller blocks (loader heaps, driver buffers, stacks)', rss)
        elif name.startswith('['):
            add('other ' + name, rss)
        else:
            base = name.split('/')[-1]
            if any(base.startswith(g) for g in GL):
                kind = 'the GL driver'
            elif '/dotnet/shared/' in name:
                kind = 'the .NET runtime (framework images)' if base.endswith('.dll') else 'the .NET runtime (native)'
            elif name.startswith(('/usr/', '/lib')):
                kind = 'system libraries'
            else:
                kind = 'the game\'s folder (images)' if base.endswith('.dll') else 'the game\'s folder (native)'
            add('file: ' + kind, rss - r['anon'])
            if r['anon']:
                add('anon: in files of ' + ('the GL driver' if kind == 'the GL driver' else 'the rest') + ' (relocations, data)', r['anon'])
    return sums, blocks


def main():
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    sums, blocks = group(read(sys.argv[1]))
    for key, kb in sorted(sums.items(), key=lambda kv: -kv[1]):
        print(f'{kb / 1024:7.1f} MB  {key}')
    print(f'{sum(sums.values()) / 1024:7.1f} MB  resident in all')
    for rss, size in sorted(blocks, reverse=True):
        print(f'  block: {rss / 1024:6.1f} MB resident of {size} KB')


if __name__ == '__main__':
    main()
