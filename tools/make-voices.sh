#!/usr/bin/env bash
# Renders the voice lines into src/Grimhold.Game/Content/Voices once, from tools/voice-lines.tsv: Debian's festival
# with the HTS voice (festvox-us-slt-hts) and sox. The same input always gives the same files.
#
#   tools/make-voices.sh [CLIP...]      (no names: every line)
#
# Each speaker is one voice throughout: Corwin the HTS voice lowered in pitch and formants into a man's; Liora the
# voice as it is; the doctor lower still, slower and unsteady. The text's punctuation does the acting (a "!" is
# spoken short and hard, a "." falls); sox adds a breath of air, a small room and a touch of fear's tremble.
set -euo pipefail
cd "$(dirname "$0")/.."
for tool in festival sox; do
  command -v "$tool" >/dev/null || { echo "make-voices: $tool is not installed (apt-get install festival festvox-us-slt-hts sox)" >&2; exit 2; }
done
out=src/Grimhold.Game/Content/Voices
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Speaker: HTS engine settings (half-tones, all-pass warp, speed) and the sox chain after it.
voice() {
  case "$1" in
    corwin) echo "-6.0 0.50 1.0|highpass 90 lowpass 9500 equalizer 2600 1.2q +2 tremolo 5.5 6";;
    liora)  echo "0.0 0.42 1.05|highpass 120 lowpass 10500 equalizer 3000 1.2q +2";;
    doctor) echo "-8.0 0.53 0.86|highpass 80 lowpass 8000 tremolo 6.5 14";;
    *) echo "make-voices: no voice for speaker '$1'" >&2; exit 2;;
  esac
}

grep -v '^#' tools/voice-lines.tsv | while IFS=$'\t' read -r clip speaker words; do
  [ -n "$clip" ] || continue
  if [ $# -gt 0 ] && ! printf '%s\n' "$@" | grep -qx "$clip"; then continue; fi
  IFS='|' read -r hts chain <<<"$(voice "$speaker")"
  read -r tone warp speed <<<"$hts"
  # A scream is a held vowel; the text voice would spell it out.
  say=$(sed -e 's/^Aaah!$/Aah!/' -e 's/^Shit!$/Shit./' <<<"$words")
  cat > "$work/say.scm" <<SCM
(voice_cmu_us_slt_arctic_hts)
(set! hts_engine_params (append cmu_us_slt_arctic_hts::hts_engine_params (list '("-fm" $tone) '("-a" $warp) '("-r" $speed))))
(utt.save.wave (SynthText "$say") "$work/raw.wav" 'riff)
SCM
  festival -b "$work/say.scm"
  # Trim the silence the synthesiser leaves, shape the voice, a small room, 22.05 kHz mono 16-bit with a short breath of lead-in.
  sox -R "$work/raw.wav" "$work/shaped.wav" silence 1 0.02 0.5% reverse silence 1 0.05 0.5% reverse $chain \
    reverb 18 50 35 100 0 -4 gain -n -3
  sox -R -n -r 32000 -c 1 "$work/breath.wav" synth 0.12 pinknoise fade q 0.03 0.12 0.09 gain -42
  sox -R "$work/breath.wav" "$work/shaped.wav" -r 22050 -c 1 -b 16 "$out/voice$clip.wav" rate -v 22050 pad 0 0.08
  echo "voice$clip.wav: $speaker, \"$words\""
done
