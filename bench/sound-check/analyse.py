"""Reads a recording made by record.sh and reports, for every sound heard: what started it, how long after (the time
from the tap's release, drag or drop to the first audible sample; the note at the end is the median of the first
sound after each lifted finger), the jump of its first audible sample (a sound that
starts part-way into its clip jumps from silence in one sample: a click), its loudest sample, and how it ends.
For a MODE=menu recording it reports how the music ends when the game quits.
The timeline is pinned by the marker record.sh plays straight into the sink at a logged time."""
import sys, wave, struct

pre = sys.argv[1]
w = wave.open(pre + '.wav')
rate, n = w.getframerate(), w.getnframes()
raw = struct.unpack('<%dh' % (n * 2), w.readframes(n))
left = [v / 32768 for v in raw[0::2]]
events = [line.split() for line in open(pre + '.clicks')]
marked_at = float([e for e in events if e[0] == 'mark'][-1][1])

# A sound: samples above the threshold with no gap of 20 ms or more.
threshold, gap = 0.002, int(0.02 * rate)
sounds, last = [], -10 ** 9
for i, v in enumerate(left):
    if abs(v) > threshold:
        if i - last > gap: sounds.append([i, i])
        sounds[-1][1] = i
        last = i
marker = sounds[-1][0]
def wall(i): return marked_at + (i - marker) / rate

causes = [(e[0], float(e[1])) for e in events if e[0] in ('tap', 'drag', 'drop', 'lift')]
music = [s for s in sounds[:-2] if (s[1] - s[0]) / rate > 2]
latencies = []
answered = set()
for start, end in sounds[:-2]:
    t = wall(start)
    before = [c for c in causes if c[1] <= t and t - c[1] < 2.5]
    kind, when = before[-1] if before else ('?', t)
    ms = (t - when) * 1000
    # Only the first sound after a lifted finger counts: what a prop plays later (a clock's ticks) is no delay.
    if kind in ('tap', 'drop') and when not in answered:
        answered.add(when)
        latencies.append(ms)
    peak = max(abs(v) for v in left[start:end + 1])
    tail = max(abs(v) for v in left[max(start, end - rate // 1000):end + 1])
    print(f'{kind:5s} +{ms:7.1f} ms  first sample {abs(left[start]):.4f}  peak {peak:.3f}  last ms {tail:.4f}  length {(end - start) / rate * 1000:5.0f} ms')
if latencies:
    latencies.sort()
    lifts = sum(1 for c in causes if c[0] in ('tap', 'drop'))
    print(f'finger lifted to first sample heard: median {latencies[len(latencies) // 2]:.1f} ms, '
          f'{latencies[0]:.1f} to {latencies[-1]:.1f} ms over {len(latencies)} of {lifts} lifts')
if music:
    start, end = music[-1]
    print(f'music heard for {(end - start) / rate:.2f} s; at the end:')
    for ms in (20, 5, 2, 1):
        a = end - int(ms * rate / 1000)
        print(f'  peak in the {ms:2d} ms before silence: {max(abs(v) for v in left[a:end + 1]):.4f}')
    a = end - int(0.1 * rate)
    steps = lambda lo, hi: max(abs(left[i] - left[i - 1]) for i in range(lo, hi))
    print(f'  largest step in its last 100 ms: {steps(a, end + 2):.4f} (1 s earlier: {steps(a - rate, a - rate + int(0.1 * rate)):.4f})')
