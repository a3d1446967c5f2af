#!/usr/bin/env bash
# check_sounds.sh - lists every generated sound with its format, length, peak and loudness,
# and fails when one is silent, clipped or not in the shipped format.
#
# Usage: bash tools/assets/check_sounds.sh      (needs sox with libsox-fmt-all)
set -uo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
bad=0
printf '%-42s %6s %5s %3s %8s %7s %7s\n' file rate ch bit seconds peak rms_dB
while IFS= read -r f; do
  rel="${f#"$ROOT"/}"
  rate=$(soxi -r "$f"); ch=$(soxi -c "$f"); bits=$(soxi -b "$f" 2>/dev/null || echo -); dur=$(soxi -D "$f")
  st=$(sox "$f" -n stat 2>&1)
  peak=$(awk '/Maximum amplitude/{mx=$3}/Minimum amplitude/{mn=-$3}END{print (mx>mn?mx:mn)}' <<<"$st")
  rms=$(awk '/RMS     amplitude/{ if ($3>0) printf "%.1f", 20*log($3)/log(10); else print "-inf"}' <<<"$st")
  note=""
  awk -v p="$peak" 'BEGIN{exit !(p < 0.05)}' && note="SILENT"
  awk -v p="$peak" 'BEGIN{exit !(p >= 0.999)}' && note="CLIPPED"
  case "$f" in
    *.wav) [ "$rate" = 22050 ] && [ "$ch" = 1 ] && [ "$bits" = 16 ] || note="$note FORMAT" ;;
  esac
  [ -n "$note" ] && bad=1
  printf '%-42s %6s %5s %3s %8.3f %7.3f %7s %s\n' "$rel" "$rate" "$ch" "$bits" "$dur" "$peak" "$rms" "$note"
done < <(find "$ROOT/assets/sounds" "$ROOT/assets/voice" -type f \( -name '*.wav' -o -name '*.ogg' \) 2>/dev/null | sort)
[ $bad -eq 0 ] && echo "check_sounds: all sounds fine" || { echo "check_sounds: problems found" >&2; exit 1; }
