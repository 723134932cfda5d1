#!/usr/bin/env bash
# Checks that every voice recording has a subtitle and says what its subtitle says: each recording is decoded against
# a grammar of all the English subtitle lines, and should pick its own.
#
#   tools/voice-check.sh
#
# Reads the lines from src/Grimhold.Game/Localisation/VoiceLines.cs (field Shit goes with Content/Voices/voiceShit.wav)
# and needs sox and pocketsphinx with its US English model (Debian: pocketsphinx pocketsphinx-en-us). Prints one row
# per line and exits 1 when a recording picks another line. A recogniser is no proof of the exact words: it catches a
# subtitle that belongs to another clip or to nothing like what is said, but a wrong line that sounds close can pass.
set -euo pipefail
cd "$(dirname "$0")/.."
for tool in sox pocketsphinx_continuous; do
  command -v "$tool" >/dev/null || { echo "voice-check: $tool is not installed" >&2; exit 2; }
done

lines=src/Grimhold.Game/Localisation/VoiceLines.cs
voices=${VOICES:-src/Grimhold.Game/Content/Voices}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Field name and English text (the first of the four), as words the recogniser's dictionary knows:
# no markup, no speaker, no punctuation, a drawn-out cry ("Aaah") as its short form.
python3 - "$lines" > "$work/lines.tsv" <<'EOF'
import re, sys
src = open(sys.argv[1], encoding="utf-8").read()
for field, body in re.findall(r"string\[\]\s+(\w+)\s*=\s*\[(.*?)\];", src, re.S):
    english = re.findall(r'"((?:[^"\\]|\\.)*)"', body)[0]
    words = re.sub(r"<[^>]+>", "", english).split(":", 1)[-1].lower()
    words = re.sub(r"[^a-z' ]", " ", words)
    words = re.sub(r"([a-z])\1{2,}", r"\1", words)
    words = re.sub(r"\ba+h+\b", "ah", words)
    print(f"{field}\t{' '.join(words.split())}")
EOF

{
  echo '#JSGF V1.0;'
  echo 'grammar voices;'
  printf 'public <line> = %s;\n' "$(cut -f2 "$work/lines.tsv" | paste -sd'|' | sed 's/|/ | /g')"
} > "$work/lines.jsgf"

failed=0
# Every recording has its subtitle: a line added without one shows nothing on screen.
for clip in "$voices"/voice*.wav; do
  field=$(basename "$clip" .wav); field=${field#voice}
  cut -f1 "$work/lines.tsv" | grep -qx "$field" || { printf '%-10s no subtitle for %s\n' "$field" "$clip"; failed=1; }
done
while IFS=$'\t' read -r field words; do
  clip="$voices/voice$field.wav"
  [ -f "$clip" ] || { printf '%-10s no recording %s\n' "$field" "$clip"; failed=1; continue; }
  # The model wants 16 kHz mono; a little silence either side helps it find the start. -R keeps sox's dither the
  # same from run to run, so the same clips always give the same figures.
  sox -R "$clip" -r 16000 -c 1 -b 16 "$work/clip.wav" pad 0.3 0.3
  heard=$(pocketsphinx_continuous -infile "$work/clip.wav" -jsgf "$work/lines.jsgf" -logfn /dev/null 2>/dev/null | tr -s ' ' || true)
  if [ "$heard" = "$words" ]; then verdict=ok; else verdict=MISMATCH; failed=1; fi
  printf '%-10s %-9s subtitle "%s", heard "%s"\n' "$field" "$verdict" "$words" "$heard"
done < "$work/lines.tsv"

# The word error rate of every recorded line with no grammar to lean on (the recogniser's own English model), against
# the words tools/voice-lines.tsv says it speaks: a voice that is hard to make out scores high. Printed, not judged.
python3 - "$voices" "$work" <<'PY'
import re, subprocess, sys
voices, work = sys.argv[1], sys.argv[2]
def norm(t):
    t = re.sub(r"([a-z])\1{2,}", r"\1", re.sub(r"[^a-z' ]", " ", t.lower()))
    return re.sub(r"\ba+h+\b", "ah", t).split()
def dist(a, b):
    d = list(range(len(b) + 1))
    for i, x in enumerate(a, 1):
        prev, d[0] = d[0], i
        for j, y in enumerate(b, 1):
            prev, d[j] = d[j], min(d[j] + 1, d[j - 1] + 1, prev + (x != y))
    return d[-1]
errors = words = 0
for line in open("tools/voice-lines.tsv", encoding="utf-8"):
    if line.startswith("#") or not line.strip(): continue
    clip, speaker, text = line.rstrip("\n").split("\t")
    ref = norm(text)
    subprocess.run(["sox", "-R", f"{voices}/voice{clip}.wav", "-r", "16000", "-c", "1", "-b", "16", f"{work}/free.wav", "pad", "0.3", "0.3"], check=True)
    heard = subprocess.run(["pocketsphinx_continuous", "-infile", f"{work}/free.wav", "-logfn", "/dev/null"], capture_output=True, text=True).stdout
    hyp = norm(heard)
    e = dist(ref, hyp)
    errors += e; words += len(ref)
    print(f"{clip:10} {e}/{len(ref)} words wrong  said \"{' '.join(ref)}\", heard \"{' '.join(hyp)}\"")
print(f"word error rate over {words} words: {100.0 * errors / max(words, 1):.1f} %")
PY
exit $failed
