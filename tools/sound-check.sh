#!/usr/bin/env bash
# Records what the game plays into a silent PulseAudio sink and prints left/right loudness per second.
#
#   tools/sound-check.sh SCENE [SECONDS]        e.g. tools/sound-check.sh LevelB 10
#   tools/sound-check.sh FILE.txt [SECONDS]     a scenario, run in the window (SECONDS caps the recording)
#
# Needs DISPLAY (an X server, e.g. Xvfb :36), pulseaudio, pactl, parec and sox. The data folder is fresh each run,
# with the privacy panel and the brightness check already seen (both freeze and silence the menu); FRESH=1 skips that.
# WAV=path keeps the recording; SINK=name records into a sink of that name (default grim), so runs can overlap.
# NOBUILD=1 skips the build. Runs side by side need a display each: a second window on one display takes the focus,
# and the levels pause (and fall silent) when their window loses it. Levels are dBFS (0 is full scale).
set -euo pipefail
cd "$(dirname "$0")/.."

what=${1:?usage: tools/sound-check.sh SCENE|SCENARIO.txt [SECONDS]}
seconds=${2:-10}
: "${DISPLAY:?set DISPLAY to an X server (e.g. Xvfb :36)}"
for tool in pulseaudio pactl parec sox; do
  command -v "$tool" >/dev/null || { echo "sound-check: $tool is not installed" >&2; exit 2; }
done

# A sound server of our own if none answers; as root it must be told this is not a system-wide one.
if ! pactl info >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ]; then pulseaudio -D --exit-idle-time=-1 --system=false 2>/dev/null
  else pulseaudio -D --exit-idle-time=-1; fi
  sleep 1
fi
sink=${SINK:-grim}
pactl list short sinks | grep -q $'\t'"$sink"$'\t' || pactl load-module module-null-sink sink_name="$sink" >/dev/null
# The game only looks for a device when it can see a sound server.
export PULSE_SERVER=${PULSE_SERVER:-$(pactl info | sed -n 's/^Server String: //p')}
export PULSE_SINK=$sink

[ "${NOBUILD:-0}" = 1 ] || dotnet build src/Grimhold -v q -nologo >/dev/null
data=$(mktemp -d)
wav=${WAV:-$data/sound.wav}
if [ "${FRESH:-0}" != 1 ]; then
  cat >"$data/preferences.json" <<'EOF'
{"format":1,"values":{"Dil":{"type":"string","value":"en"},"privacypanel":{"type":"int","value":1},"BrightnessChecked":{"type":"int","value":1}}}
EOF
fi

case $what in
  *.txt) run=(--scenario "$what") ;;
  *) run=(--scene "$what" --seconds "$seconds") ;;
esac

# Each line the game prints, stamped with the seconds since the recording began, to line it up with the table.
stamp() {
  local line now
  while IFS= read -r line; do
    now=${EPOCHREALTIME/[.,]/}
    printf '%5d.%d %s\n' $(((now - began) / 1000000)) $(((now - began) / 100000 % 10)) "$line"
  done
}
parec -d "$sink.monitor" --file-format=wav --rate=44100 --channels=2 "$wav" &
rec=$!
began=${EPOCHREALTIME/[.,]/}
set +e
timeout $((seconds + 120)) dotnet src/Grimhold/bin/Debug/net10.0/grimhold.dll --data-dir "$data" "${run[@]}" > >(stamp >"$data/game.out") 2>&1 &
game=$!
# A scenario may run longer than the recording asked for: stop it there.
if [[ $what == *.txt ]]; then
  for _ in $(seq $((seconds * 10 + 50))); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
  kill $game 2>/dev/null
fi
wait $game
status=$?
set -e
kill $rec 2>/dev/null; wait $rec 2>/dev/null || true

if ! grep -q 'Backend:.*PulseAudio' "$data/game.out"; then
  echo "sound-check: the game did not open the PulseAudio device; its output is in $data/game.out" >&2
  exit 1
fi

# The scenario's own lines (a dump's first line, the result), not the engine's chatter.
grep -E '^ *[0-9.]+ (scene |.*: (passed|failed)|.*expected)' "$data/game.out" || true

# One line per second: RMS and peak of each channel in dBFS; "clip" is sox's flat factor of a channel that reaches
# full scale (how long its runs of full-scale samples are), 0 when nothing reaches it.
stats() { # file -> "L-rms R-rms L-peak R-peak clip"
  sox "$1" -n stats 2>&1 | awk '
    /^RMS lev dB/ { lr = $5; rr = $6 }
    /^Pk lev dB/  { lp = $5; rp = $6 }
    /^Flat factor/ { lf = $4; rf = $5 }
    END {
      f = 0
      if (lp != "-inf" && lp + 0 > -0.1) f = lf
      if (rp != "-inf" && rp + 0 > -0.1 && rf + 0 > f + 0) f = rf
      printf "%9s %9s %9s %9s %6s", lr, rr, lp, rp, f
    }'
}
total=$(sox --i -D "$wav" | awk '{ printf "%d", $1 }')
printf '%4s %9s %9s %9s %9s %6s\n' sec L-rms R-rms L-peak R-peak clip
part=$data/part.wav
for ((s = 0; s < total; s++)); do
  sox "$wav" "$part" trim "$s" 1
  printf '%4d %s\n' "$s" "$(stats "$part")"
done
printf '%4s %s\n' all "$(stats "$wav")"
echo "game exit $status; recording $wav"
