#!/usr/bin/env bash
# Regenerates the match commentary clips from src/FourDowns.Game/Content/Audio/Commentary/lines.txt
# (the game shows the same lines as subtitles).
# Each line of the table becomes Content/Audio/Commentary/<index>.wav: spoken by espeak-ng,
# then trimmed of leading/trailing silence, given short fades (no clicks), evened out by a compander
# so every line is about as loud, peaked at -3 dBFS (headroom for the crowd and effects playing over
# it) and written as 16 kHz mono 16-bit PCM so the clips stay small.
#
# Needs espeak-ng and sox. On Debian or Ubuntu:
#   sudo apt-get install espeak-ng sox
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
table="${1:-$here/../src/FourDowns.Game/Content/Audio/Commentary/lines.txt}"
out="${2:-$here/../src/FourDowns.Game/Content/Audio/Commentary}"
voice="${COMMENTARY_VOICE:-en-us+m3}"

for tool in espeak-ng sox; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "make-commentary: '$tool' is missing; install it with: sudo apt-get install espeak-ng sox" >&2
    exit 1
  fi
done
[[ -f "$table" ]] || { echo "make-commentary: no table at $table" >&2; exit 1; }

mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

count=0
while IFS='|' read -r index speed pitch text; do
  index="${index//[[:space:]]/}"
  [[ -z "$index" || "$index" == \#* ]] && continue
  speed="${speed//[[:space:]]/}"
  pitch="${pitch//[[:space:]]/}"
  text="$(echo "$text" | sed 's/^[[:space:]]*//;s/[[:space:]]*$//')"
  if ! [[ "$index" =~ ^[0-9]+$ && "$speed" =~ ^[0-9]+$ && "$pitch" =~ ^[0-9]+$ && -n "$text" ]]; then
    echo "make-commentary: bad line for clip '$index'" >&2
    exit 1
  fi
  raw="$tmp/$index.wav"
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -a 120 -w "$raw" "$text"
  # silence 1 0.02 1% trims the start; while reversed the end is trimmed the same way and
  # faded in (a fade-out once turned back), so neither edge clicks.
  # -D: no dither, so regenerating unchanged lines gives byte-identical files.
  sox -D "$raw" -r 16000 -c 1 -b 16 "$out/$index.wav" gain -6 highpass 80 \
    silence 1 0.02 1% reverse silence 1 0.02 1% fade t 0.03 reverse fade t 0.01 \
    compand 0.01,0.15 6:-70,-70,-40,-24,-20,-12,0,-6 -3 -60 0.01 norm -3
  count=$((count + 1))
done < "$table"

echo "make-commentary: wrote $count clips to $out"
