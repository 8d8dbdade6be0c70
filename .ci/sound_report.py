"""Figures and verdict of .ci/sound-check: loudness in and out of shooting, muted loudness, full-scale samples."""
import json
import math
import sys
from array import array

RATE = 48000
WINDOW = RATE // 100          # 10 ms windows
FULL_SCALE = 32767


def load(raw_path):
    samples = array("h")
    with open(raw_path, "rb") as f:
        samples.frombytes(f.read())
    if sys.byteorder != "little":
        samples.byteswap()
    return samples


def windows(samples):
    """(rms, peak) of each 10 ms window of the stereo recording, in [0, 1]."""
    out = []
    step = WINDOW * 2
    for start in range(0, len(samples) - step + 1, step):
        chunk = samples[start:start + step]
        energy = sum(v * v for v in chunk)
        out.append((math.sqrt(energy / len(chunk)) / FULL_SCALE, max(max(chunk), -min(chunk)) / FULL_SCALE))
    return out


def db(x):
    return 20 * math.log10(x) if x > 1e-9 else -180.0


def onset_score(rms, t):
    i = int(t * 100)
    return sum(rms[i:i + 6]) if 0 <= i < len(rms) else 0.0


def align(rms, shots):
    """
    Where each shot sits in the recording. The game's clock starts after its start-up and falls a little behind the sound
    card's whenever a frame is cut to 0.1 s, so one offset is found for the first shots (0.2 to 10 s of start-up), then
    followed from shot to shot within 50 ms.
    """
    first = shots[:10]
    offset = max((step / 100 for step in range(20, 1000)), key=lambda o: sum(onset_score(rms, t + o) for t in first))
    placed = []
    for t in shots:
        offset = max((offset + d / 100 for d in range(-5, 6)), key=lambda o: onset_score(rms, t + o))
        placed.append(t + offset)
    return placed


def main(normal_raw, normal_json, muted_raw, muted_json):
    summary = json.load(open(normal_json))
    shots = summary.get("shotSeconds", [])
    samples = load(normal_raw)
    w = windows(samples)
    rms = [r for r, _ in w]
    clipped = sum(1 for v in samples if v >= FULL_SCALE or v <= -FULL_SCALE)
    peak = max((p for _, p in w), default=0.0)
    mean_rms = math.sqrt(sum(r * r for r in rms) / max(len(rms), 1))

    failures = []
    print(f"normal run: {len(samples) / 2 / RATE:.1f} s recorded, {summary.get('seconds')} s played, {len(shots)} shots")
    print(f"  loudness {db(mean_rms):.1f} dBFS RMS, peak {db(peak):.1f} dBFS, {clipped} samples at full scale")
    if db(mean_rms) < -50:
        failures.append("the recording is silent")
    if clipped:
        failures.append(f"{clipped} samples reached full scale")

    if len(shots) < 5:
        failures.append(f"only {len(shots)} shots were fired")
    else:
        placed = align(rms, shots)
        near = set()
        for t in placed:
            i = int(t * 100)
            near.update(range(i - 20, i + 40))      # 200 ms before to 400 ms after: the shot and its tail
        first, last = int(placed[0] * 100), len(rms)
        shooting = [rms[i] for t in placed for i in range(int(t * 100), int(t * 100) + 6) if i < last]
        calm = [rms[i] for i in range(first, last) if i not in near]
        loud_shooting = db(math.sqrt(sum(r * r for r in shooting) / len(shooting)))
        loud_calm = db(math.sqrt(sum(r * r for r in calm) / len(calm))) if calm else -180.0
        loudest = sorted(range(first, last), key=lambda i: rms[i], reverse=True)[:50]
        share = sum(1 for i in loudest if i in near) / max(len(loudest), 1)
        print(f"  first shot {placed[0]:.2f} s into the recording, drift to the last {placed[-1] - shots[-1] - (placed[0] - shots[0]):+.2f} s; "
              f"{loud_shooting:.1f} dBFS in the 60 ms after a shot, {loud_calm:.1f} dBFS away from shots "
              f"({loud_shooting - loud_calm:+.1f} dB); {share:.0%} of the 50 loudest 10 ms windows are at a shot")
        if loud_shooting < loud_calm + 3:
            failures.append("shots are not the loudest part of the mix")

    muted = load(muted_raw)
    muted_summary = json.load(open(muted_json))
    muted_peak = max((abs(v) for v in muted), default=0) / FULL_SCALE
    print(f"master volume 0: {len(muted) / 2 / RATE:.1f} s recorded, {len(muted_summary.get('shotSeconds', []))} shots, "
          f"peak {db(muted_peak):.1f} dBFS")
    if db(muted_peak) > -60:
        failures.append("master volume 0 is not silent")

    for f in failures:
        print(f"sound check failed: {f}")
    if not failures:
        print("sound check passed")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main(*sys.argv[1:5]))
