#!/usr/bin/env bash
# make_voice.sh - speaks the GPS instructions and the driver's random remarks in English
# and Turkish with espeak-ng, writes assets/voice/README.md listing every clip, and the
# clips' subtitles as the text table assets/texts/voice.tsv.
#
# Usage:   bash tools/assets/make_voice.sh          (run from anywhere)
# Needs:   espeak-ng and sox:  apt-get update && apt-get install -y espeak-ng sox
# Writes:  assets/voice/LANG/gps/ID.wav      one clip per GPS voice cue (LANG = en, tr)
#          assets/voice/LANG/random/ID.wav   driver remarks played at random during a trip
#          assets/voice/README.md            the list of clips with their texts
#          assets/texts/voice.tsv            each clip's subtitle, keyed voice/gps/ID, voice/random/ID
# Format:  mono, 22050 Hz, 16-bit PCM; silence trimmed, 40 ms of lead-in, peak at -1 dBFS.
#
# GPS clip ids are the voice-set fields without their "clip" prefix, in snake case:
# clipRight -> right, clipExitLeft -> exit_left, clipStart2 -> start2, and so on. The
# same id in both languages says the same thing, so the game can pair them by name.
# espeak-ng's output does not change between runs, so regenerating writes the same bytes.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/assets/voice"
TMP="$(mktemp -d)"
trap 'rm -rf "$TMP"' EXIT

for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null || { echo "make_voice: $tool is missing (apt-get install -y espeak-ng sox)" >&2; exit 1; }
done

# The GPS speaks with a clear, slightly higher voice; the driver with espeak's default
# male voice of the language, a touch slower and lower.
GPS_EN=(-v en-gb+f3 -s 150 -p 55)
GPS_TR=(-v tr+f3 -s 145 -p 55)
DRV_EN=(-v en-gb+m3 -s 140 -p 40)
DRV_TR=(-v tr+m3 -s 140 -p 40)

# id | clip field (and the commands that play it) | English | Turkish
GPS_CUES=(
  "right|clipRight (TurnRight)|Turn right.|Sağa dönün."
  "left|clipLeft (TurnLeft)|Turn left.|Sola dönün."
  "straight|clipStraight (Straight, StraightCircle)|Continue straight ahead.|Düz devam edin."
  "exit_right|clipExitRight (ExitRight)|Take the exit on the right.|Sağdaki çıkışı kullanın."
  "exit_left|clipExitLeft (ExitLeft)|Take the exit on the left.|Soldaki çıkışı kullanın."
  "start|clipStart (Start)|Route calculated. Follow the route.|Rota hesaplandı. Rotayı takip edin."
  "start2|clipStart2 (Start, second phrase)|Drive carefully and deliver on time.|Dikkatli sürün ve yükü zamanında teslim edin."
  "destination|clipDestination (Stop)|You have reached your destination.|Hedefinize ulaştınız."
  "warning|clipWarning (Warning; also while the route is searched)|Attention! Drive carefully.|Dikkat! Dikkatli sürün."
  "in_500m|clipIn500Metres (500 m before a manoeuvre or the end; its clip follows)|In five hundred metres,|Beş yüz metre sonra,"
  "destination_ahead|clipDestinationAhead (after in_500m, before the end)|you reach your destination.|hedefinize varıyorsunuz."
)

# id | English | Turkish
RANDOM_LINES=(
  "nice_day|What a beautiful day for a drive.|Yolculuk için harika bir gün."
  "lets_deliver|Let's get this load delivered.|Hadi bu yükü teslim edelim."
  "eyes_on_road|Eyes on the road.|Gözler yolda."
  "long_road|It's a long road, but we will make it.|Yol uzun ama başaracağız."
  "check_fuel|Don't forget to check the fuel.|Yakıtı kontrol etmeyi unutma."
  "cup_of_tea|I could do with a cup of tea.|Bir bardak çay iyi giderdi."
  "watch_traffic|Watch out for the traffic.|Trafiğe dikkat et."
  "on_time|We are right on time.|Tam zamanındayız."
  "good_driving|Good driving, boss!|İyi sürüş, patron!"
  "almost_there|Keep going, we are almost there.|Devam, neredeyse vardık."
)

# speak OUTFILE TEXT ESPEAK-ARGS...: speech, trimmed of silence at both ends, a little
# lead-in so the first consonant is not cut by a fade, low rumble removed, normalised.
speak() {
  local out="$1" text="$2"; shift 2
  espeak-ng "$@" -w "$TMP/raw.wav" -- "$text"
  sox -R -D -V1 "$TMP/raw.wav" "$TMP/trim.wav" silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
  sox -R -D -V1 "$TMP/trim.wav" -r 22050 -c 1 -b 16 "$out" fade 0.005 0 0.03 highpass 90 pad 0.04 0.08 gain -n -1
  printf '  %-40s %ss\n' "${out#"$ROOT"/}" "$(soxi -D "$out")"
}

rm -rf "$OUT/en" "$OUT/tr"
mkdir -p "$OUT/en/gps" "$OUT/tr/gps" "$OUT/en/random" "$OUT/tr/random"

echo "make_voice: GPS cues"
for row in "${GPS_CUES[@]}"; do
  IFS='|' read -r id field en tr <<<"$row"
  speak "$OUT/en/gps/$id.wav" "$en" "${GPS_EN[@]}"
  speak "$OUT/tr/gps/$id.wav" "$tr" "${GPS_TR[@]}"
done

echo "make_voice: driver remarks"
for row in "${RANDOM_LINES[@]}"; do
  IFS='|' read -r id en tr <<<"$row"
  speak "$OUT/en/random/$id.wav" "$en" "${DRV_EN[@]}"
  speak "$OUT/tr/random/$id.wav" "$tr" "${DRV_TR[@]}"
done

# The manifest is written from the same tables, so it cannot drift from the clips.
{
  echo "# Voice clips"
  echo
  echo "Spoken by espeak-ng and cleaned up with sox by \`tools/assets/make_voice.sh\` (run"
  echo "\`bash tools/assets/make_voice.sh\` to regenerate; this file is rewritten with the clips)."
  echo "All clips: WAV, mono, 22050 Hz, 16-bit, silence trimmed, peak -1 dBFS."
  echo "English uses espeak-ng's \`en-gb\` voice, Turkish its \`tr\` voice."
  echo "Each clip's subtitle is a line of \`assets/texts/voice.tsv\`, written from the same texts:"
  echo "the key is the clip's name without the language folder (\`voice/gps/right\`)."
  echo
  echo "## GPS voice (\`en/gps/\`, \`tr/gps/\`)"
  echo
  echo "One clip per cue of the GPS voice set; the id is the voice-set field without \"clip\"."
  echo "Voice: \`${GPS_EN[*]}\` / \`${GPS_TR[*]}\`."
  echo
  echo "| File | Voice-set field (commands) | English | Turkish |"
  echo "|---|---|---|---|"
  for row in "${GPS_CUES[@]}"; do
    IFS='|' read -r id field en tr <<<"$row"
    echo "| \`gps/$id.wav\` | $field | $en | $tr |"
  done
  echo
  echo "## Driver remarks (\`en/random/\`, \`tr/random/\`)"
  echo
  echo "The random voice clips of a trip, one set per language with the same ids."
  echo "Voice: \`${DRV_EN[*]}\` / \`${DRV_TR[*]}\`."
  echo
  echo "| File | English | Turkish |"
  echo "|---|---|---|"
  for row in "${RANDOM_LINES[@]}"; do
    IFS='|' read -r id en tr <<<"$row"
    echo "| \`random/$id.wav\` | $en | $tr |"
  done
} > "$OUT/README.md"

# The subtitles come from the same tables as the speech, so what is shown is what is said.
# Keys are the clip names without the language folder: voice/en/gps/right.wav -> voice/gps/right.
{
  printf 'key\ten\ttr\n'
  printf '_name\tEnglish\tTürkçe\n'
  echo "# Written by tools/assets/make_voice.sh with the clips: edit the lines there, not here."
  for row in "${GPS_CUES[@]}"; do
    IFS='|' read -r id field en tr <<<"$row"
    printf 'voice/gps/%s\t%s\t%s\n' "$id" "$en" "$tr"
  done
  for row in "${RANDOM_LINES[@]}"; do
    IFS='|' read -r id en tr <<<"$row"
    printf 'voice/random/%s\t%s\t%s\n' "$id" "$en" "$tr"
  done
} > "$ROOT/assets/texts/voice.tsv"
echo "make_voice: done ($OUT/README.md, assets/texts/voice.tsv)"
