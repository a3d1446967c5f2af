#!/usr/bin/env bash
# make_sounds.sh - synthesises every sound effect and both music loops of Haulage.
#
# Usage:   bash tools/assets/make_sounds.sh          (run from anywhere)
# Needs:   sox with libsox-fmt-all (Ogg Vorbis output), bc, and espeak-ng for the voices:
#            apt-get update && apt-get install -y sox libsox-fmt-all bc espeak-ng
# Writes:  assets/sounds/NAME.wav    mono, 22050 Hz, 16-bit PCM, peak-normalised to -1 dBFS
#          assets/sounds/music_*.ogg mono, 22050 Hz Ogg Vorbis, seamless loops
#
# Every sound is built from sox's own oscillators and noise, so nothing here comes from a
# recording. sox runs in repeatable mode (-R), which seeds its noise generators, and the
# pseudo-random placement of claps and sparks uses a fixed seed: a rerun writes the same
# bytes, so regenerating does not churn the repository.
#
# Finally it runs make_voice.sh beside it, which speaks the voice clips (the GPS cues and
# the driver's random remarks, English and Turkish) into assets/voice/ with espeak-ng.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/assets/sounds"
TMP="$(mktemp -d)"
trap 'rm -rf "$TMP"' EXIT
mkdir -p "$OUT"

command -v sox >/dev/null || { echo "make_sounds: sox is missing (apt-get install -y sox libsox-fmt-all)" >&2; exit 1; }

RATE=22050
F=(-r "$RATE" -c 1 -b 16)        # format of every intermediate and shipped effect
SOX=(sox -R -D -V1)                # repeatable, no dither, errors only

# gen FILE DURATION SYNTH-ARGS... [EFFECTS...]: a mono synth into $TMP/FILE.
gen() { local f="$1"; shift; "${SOX[@]}" -n "${F[@]}" "$TMP/$f" synth "$@"; }

# chord FILE DURATION TYPE "FREQ FREQ..." [EFFECTS...]: several oscillators of one type,
# one per channel, mixed down to mono (sox gives each synth voice its own channel).
chord() {
  local f="$1" d="$2" t="$3" freqs=($4); shift 4
  local osc=() n=${#freqs[@]}
  for fr in "${freqs[@]}"; do osc+=("$t" "$fr"); done
  "${SOX[@]}" -n -r "$RATE" -c "$n" -b 16 "$TMP/$f" synth "$d" "${osc[@]}" remix - "$@"
}

# mix OUT "FILE@OFFSET" ... : overlays parts at their start times (seconds), each at the
# same fixed gain so that levels do not depend on how many parts a mix has.
mix() {
  local o="$1"; shift
  local args=()
  for p in "$@"; do
    local file="${p%@*}" off="${p##*@}"
    args+=(-v "${MIXV:-0.5}" "|sox -R -D -V1 $TMP/$file -p pad $off")
  done
  if [ ${#args[@]} -eq 2 ]; then args+=(-v 0 "|sox -R -D -V1 -n ${F[*]} -p trim 0 0.01"); fi
  "${SOX[@]}" -m "${args[@]}" "${F[@]}" "$TMP/$o"
}

# join OUT FILE... : plays parts one after another.
join() { local o="$1"; shift; local a=(); for p in "$@"; do a+=("$TMP/$p"); done; "${SOX[@]}" "${a[@]}" "${F[@]}" "$TMP/$o"; }

# fx IN OUT EFFECTS... : runs effects over an intermediate.
fx() { local i="$1" o="$2"; shift 2; "${SOX[@]}" "$TMP/$i" "${F[@]}" "$TMP/$o" "$@"; }

# ship IN NAME [EFFECTS...]: final effects, then normalise the peak to $PEAK dBFS (default -1)
# and write assets/sounds/NAME.wav. Background-ish sounds ship quieter so that equal volume
# settings in the game sound balanced.
ship() {
  local i="$1" n="$2"; shift 2
  "${SOX[@]}" "$TMP/$i" "${F[@]}" "$OUT/$n.wav" "$@" gain -n "${PEAK:--1}"
  echo "  $n.wav $(soxi -D "$OUT/$n.wav")s"
}

# loop_seal IN OUT LENGTH OVERLAP: makes IN (at least LENGTH+OVERLAP long) loop seamlessly:
# the audio that runs past LENGTH is cross-faded (equal power) into the beginning.
loop_seal() {
  local i="$1" o="$2" L="$3" X="$4"
  fx "$i" ls_head.wav trim 0 "$X" fade q "$X"
  fx "$i" ls_tail.wav trim "$L" "$X" fade q 0 "$X" "$X"
  fx "$i" ls_body.wav trim "$X" "$(echo "$L - $X" | bc -l)"
  "${SOX[@]}" -m -v 1 "$TMP/ls_head.wav" -v 1 "$TMP/ls_tail.wav" "${F[@]}" "$TMP/ls_joint.wav"
  join "$o" ls_joint.wav ls_body.wav
}

# loop_fold IN OUT LENGTH: for music whose notes ring past the end: the ringing tail past
# LENGTH is added onto the start, so the loop point carries the same tail the music would have.
loop_fold() {
  local i="$1" o="$2" L="$3"
  fx "$i" lf_body.wav trim 0 "$L"
  fx "$i" lf_tail.wav trim "$L"
  "${SOX[@]}" -m -v 1 "$TMP/lf_body.wav" -v 1 "$TMP/lf_tail.wav" "${F[@]}" "$TMP/$o"
}

command -v bc >/dev/null || { echo "make_sounds: bc is missing (apt-get install -y bc)" >&2; exit 1; }

# rnd LOW HIGH: sets R to a pseudo-random number in [LOW, HIGH]. A fixed-seed generator of
# our own (bash's RANDOM reseeds inside $(...) subshells), so placement repeats every run.
SEED=20261
rnd() { SEED=$(( (SEED * 1103515245 + 12345) % 2147483648 )); R=$(echo "scale=4; $1 + ($2 - $1) * $(( SEED / 65536 )) / 32767" | bc -l); }

echo "make_sounds: effects -> $OUT"

# ---------------------------------------------------------------- click
# A crisp UI tick: a 4 ms high noise transient over a fast-decaying 1.9 kHz blip.
gen click_n.wav 0.012 whitenoise highpass 2500 fade 0 0.012 0.010 vol 0.6
gen click_t.wav 0.045 sine 1900 fade 0.001 0.045 0.042 vol 0.7
mix click_m.wav click_n.wav@0 click_t.wav@0
ship click_m.wav click

# ---------------------------------------------------------------- cash
# Cash register: the drawer's mechanical "ka" (two short band-passed noise knocks) and the
# bell's "ching" (plucked inharmonic partials ringing out).
gen cash_k1.wav 0.04 brownnoise bandpass 900 400h fade 0 0.04 0.035
gen cash_k2.wav 0.05 whitenoise bandpass 2200 800h fade 0 0.05 0.045 vol 0.6
chord cash_bell.wav 1.1 pluck "1568 2093 2637 3136 4186" vol 0.9 fade 0 1.1 0.6
gen cash_shim.wav 0.9 sine 6272 fade 0.01 0.9 0.85 vol 0.15
mix cash_m.wav cash_k1.wav@0 cash_k2.wav@0.045 cash_bell.wav@0.09 cash_shim.wav@0.09
ship cash_m.wav cash reverb 20 50 40 trim 0 1.3 fade 0 1.3 0.3

# ---------------------------------------------------------------- warning
# Two-tone alert (880 / 660 Hz), soft square through a low-pass so it is firm but not harsh.
for i in 1 2; do
  gen warn_hi$i.wav 0.16 square 880 lowpass 2500 fade 0.01 0.16 0.03
  gen warn_lo$i.wav 0.16 square 660 lowpass 2500 fade 0.01 0.16 0.03
done
gen gap.wav 0.04 sine 1 vol 0
join warn_j.wav warn_hi1.wav gap.wav warn_lo1.wav gap.wav warn_hi2.wav gap.wav warn_lo2.wav
PEAK=-4 ship warn_j.wav warning

# ---------------------------------------------------------------- claps
# A short round of applause: 42 hand claps (short band-passed noise bursts) at
# random times after six in rhythm, with a little room reverb.
claps=()
for i in $(seq 1 42); do
  rnd 0.05 0.09; len=$R; rnd 900 1800; c=$R; rnd 0.4 0.9; v=$R
  gen clap$i.wav "$len" whitenoise bandpass "$c" 1200h fade 0 "$len" "$(echo "$len - 0.004" | bc -l)" vol "$v"
  if [ "$i" -le 6 ]; then t=$(echo "scale=3; ($i - 1) * 0.18" | bc -l); else rnd 0.15 1.9; t=$R; fi
  claps+=("clap$i.wav@$t")
done
mix claps_m.wav "${claps[@]}"
ship claps_m.wav claps reverb 30 50 60 trim 0 2.4 fade 0.005 2.4 0.5

# ---------------------------------------------------------------- celebration
# A bright fanfare: rising major arpeggio (C5 E5 G5 C6) then a held C major chord with a
# shimmer on top.
i=0; parts=()
for m in 72 76 79 84; do
  gen fan$i.wav 0.5 pluck "%$((m - 69))" pluck "%$((m - 57))" remix - vol 0.8 fade 0 0.5 0.3
  parts+=("fan$i.wav@$(echo "scale=2; $i * 0.13" | bc -l)"); i=$((i + 1))
done
chord fan_chord.wav 1.4 triangle "%3 %7 %10 %15 %-9" lowpass 3500 fade 0.02 1.4 0.9 vol 0.7
chord fan_pl.wav 1.4 pluck "%3 %7 %10 %15" vol 0.7
gen fan_tr.wav 1.2 sine 2093 tremolo 7 60 fade 0.2 1.2 0.8 vol 0.25
parts+=("fan_chord.wav@0.52" "fan_pl.wav@0.52" "fan_tr.wav@0.6")
mix fan_m.wav "${parts[@]}"
ship fan_m.wav celebration reverb 35 50 70 trim 0 2.2 fade 0 2.2 0.6

# ---------------------------------------------------------------- fireworks
# Three rockets: a rising whistle, a low boom (brown noise with a falling body), then a
# crackle of sparks (tiny high clicks) that thins out.
parts=()
for r in 0 1 2; do
  t0=$(echo "scale=2; $r * 0.9" | bc -l)
  gen fw_wh$r.wav 0.45 sine "$((500 + r * 120)):$((1700 + r * 200))" fade 0.05 0.45 0.1 vol 0.25
  gen fw_bn$r.wav 1.2 brownnoise lowpass 500 fade 0 1.2 1.15 vol 0.9
  gen fw_bb$r.wav 0.6 sine 110:40 fade 0 0.6 0.55 vol 0.8
  parts+=("fw_wh$r.wav@$t0" "fw_bn$r.wav@$(echo "$t0 + 0.45" | bc -l)" "fw_bb$r.wav@$(echo "$t0 + 0.45" | bc -l)")
  for s in $(seq 1 14); do
    rnd 0.2 0.6; v=$R; rnd 0 0.9; a=$R; rnd 0.3 1; b=$R
    gen fw_sp$r$s.wav 0.008 whitenoise highpass 3000 fade 0 0.008 0.006 vol "$v"
    parts+=("fw_sp$r$s.wav@$(echo "$t0 + 0.55 + $a * $b" | bc -l)")
  done
done
mix fw_m.wav "${parts[@]}"
ship fw_m.wav fireworks reverb 50 50 90 trim 0 3.4 fade 0 3.4 0.8

# ---------------------------------------------------------------- fuel
# Filling up: nozzle click, the pump motor hum with a gentle flutter, gurgling bubbles
# (short upward sine chirps) and a click when the pump stops.
gen fuel_clk.wav 0.03 whitenoise bandpass 1500 600h fade 0 0.03 0.028 vol 0.8
gen fuel_hum.wav 1.6 sawtooth 98 lowpass 400 tremolo 9 35 fade 0.08 1.6 0.15 vol 0.6
gen fuel_flow.wav 1.6 pinknoise bandpass 700 500h fade 0.1 1.6 0.2 vol 0.35
parts=("fuel_clk.wav@0" "fuel_hum.wav@0.08" "fuel_flow.wav@0.08" "fuel_clk.wav@1.72")
for b in $(seq 1 11); do
  rnd 140 260; lo=$R; hi=$(echo "$lo * 2.2" | bc -l); rnd 0.3 0.6; v=$R; rnd 0.15 1.55; t=$R
  gen fuel_b$b.wav 0.06 sine "$lo:$hi" fade 0.005 0.06 0.03 vol "$v"
  parts+=("fuel_b$b.wav@$t")
done
mix fuel_m.wav "${parts[@]}"
ship fuel_m.wav fuel

# ---------------------------------------------------------------- hungry
# Stomach rumble: low brown noise with a slow wobble, a low tone bending upwards, and a
# few gurgles higher up so that small speakers carry it too.
gen hun_n.wav 1.6 brownnoise lowpass 220 synth 1.6 sine amod 3.5 fade q 0.2 1.6 0.5
gen hun_t.wav 1.6 sine 62:88 tremolo 5 60 fade q 0.3 1.6 0.6 vol 0.6
gen hun_g1.wav 0.25 sine 160:320 fade q 0.05 0.25 0.1 vol 0.35
gen hun_g2.wav 0.3 sine 280:150 fade q 0.05 0.3 0.15 vol 0.35
gen hun_g3.wav 0.12 sine 300:480 fade q 0.03 0.12 0.06 vol 0.2
mix hun_m.wav hun_n.wav@0 hun_t.wav@0 hun_g1.wav@0.6 hun_g2.wav@1.05 hun_g3.wav@1.3
ship hun_m.wav hungry

# ---------------------------------------------------------------- yawn
# A yawn from a vowel glide: a buzzing voice source (sawtooth) whose pitch rises then falls,
# shaped first like an open "ah" (formants 750/1200 Hz), cross-fading into a closing "oh"
# (450/800 Hz), ending in a breathy sigh.
gen yawn_src.wav 1.0 sawtooth 170:235 tremolo 5.5 15 vol 0.6
gen yawn_src2.wav 1.1 sawtooth 235:120 tremolo 5 15 vol 0.6
fx yawn_src.wav yawn_a1.wav trim 0 1.0 bandpass 750 300h
fx yawn_src.wav yawn_a2.wav trim 0 1.0 bandpass 1200 350h vol 0.5
mix yawn_a.wav yawn_a1.wav@0 yawn_a2.wav@0
fx yawn_a.wav yawn_af.wav fade q 0.35 1.0 0.4
fx yawn_src2.wav yawn_o1.wav trim 0 1.1 bandpass 450 200h
fx yawn_src2.wav yawn_o2.wav trim 0 1.1 bandpass 800 250h vol 0.4
mix yawn_o.wav yawn_o1.wav@0 yawn_o2.wav@0
fx yawn_o.wav yawn_of.wav fade q 0.4 1.1 0.5
gen yawn_br.wav 0.8 pinknoise bandpass 800 600h lowpass 2000 fade q 0.35 0.8 0.45 vol 0.15
mix yawn_m.wav yawn_af.wav@0 yawn_of.wav@0.6 yawn_br.wav@1.2
ship yawn_m.wav yawn lowpass 3500

# ---------------------------------------------------------------- eat
# Three crunchy bites: each a flurry of tiny noise cracks (2-6 ms, random strength and
# colour, thinning out) over a dull chewing thump.
parts=()
for b in 0 1 2; do
  t=$(echo "scale=2; $b * 0.34" | bc -l)
  gen eat_t$b.wav 0.1 sine 130:70 fade 0 0.1 0.08 vol 0.5
  parts+=("eat_t$b.wav@$t")
  for k in $(seq 1 22); do
    rnd 0.002 0.006; len=$R; rnd 1200 4500; c=$R; rnd 0.3 1; v=$R; rnd 0 1; u=$R
    gen eat_c$b$k.wav "$len" whitenoise bandpass "$c" 2000h fade 0 "$len" "$len" vol "$v"
    parts+=("eat_c$b$k.wav@$(echo "$t + 0.16 * $u * $u" | bc -l)")
  done
done
mix eat_m.wav "${parts[@]}"
ship eat_m.wav eat

# ---------------------------------------------------------------- truck: engine idle
# A six-cylinder diesel at about 750 rpm fires 37.5 times a second: a low pulse train with
# its harmonics, a knocking noise layer chopped at the firing rate, and a faint turbo
# whine. Two seconds hold exactly 75 firing cycles, and the ends are cross-faded, so the
# clip loops without a seam (the engine code changes its pitch with the revs).
gen eng_p.wav 2.5 sawtooth 37.5 lowpass 320 vol 0.8
gen eng_h.wav 2.5 square 75 lowpass 500 vol 0.25
gen eng_k.wav 2.5 brownnoise highpass 80 lowpass 900 synth 2.5 square amod 37.5 vol 0.7
gen eng_w.wav 2.5 sine 1310 vol 0.03
mix eng_m.wav eng_p.wav@0 eng_h.wav@0 eng_k.wav@0 eng_w.wav@0
fx eng_m.wav eng_eq.wav bass -4 120 lowpass 1500
loop_seal eng_eq.wav eng_loop.wav 2.0 0.3
ship eng_loop.wav engine_idle

# ---------------------------------------------------------------- truck: engine under load
# Two more layers for the engine sound to blend with the idle as the revs and the throttle
# rise: the same six cylinders pulling hard at about 1000 rpm (firing 50 times a second) and
# at about 1800 rpm (90). Each has the firing pulse and its harmonics, a grumble an octave
# below (cylinders never fire quite evenly), combustion knock chopped at the firing rate, the
# intake's roar and a faint turbo whistle. Two seconds hold whole firing cycles and the ends
# are cross-faded, so they loop; the game pitches each with the revs.
engine_layer() {   # engine_layer NAME FIRING_HZ INTAKE_HZ TURBO_HZ TONE_HZ
  local n=$1 fr=$2 intake=$3 turbo=$4 tone=$5
  gen "${n}_p.wav" 2.5 sawtooth "$fr" lowpass "$tone" vol 0.8
  gen "${n}_h.wav" 2.5 square "$(echo "$fr * 2" | bc -l)" lowpass "$(echo "$tone * 1.6" | bc -l)" vol 0.22
  gen "${n}_s.wav" 2.5 sine "$(echo "$fr / 2" | bc -l)" vol 0.25
  gen "${n}_k.wav" 2.5 brownnoise highpass 90 lowpass "$(echo "$tone * 3" | bc -l)" synth 2.5 square amod "$fr" vol 0.9
  gen "${n}_i.wav" 2.5 pinknoise bandpass "$intake" "$(echo "$intake * 0.8" | bc -l)h" vol 0.12
  gen "${n}_t.wav" 2.5 sine "$turbo" vol 0.015
  mix "${n}_m.wav" "${n}_p.wav@0" "${n}_h.wav@0" "${n}_s.wav@0" "${n}_k.wav@0" "${n}_i.wav@0" "${n}_t.wav@0"
  fx "${n}_m.wav" "${n}_eq.wav" bass -3 100 lowpass 3500
  loop_seal "${n}_eq.wav" "${n}_loop.wav" 2.0 0.3
  ship "${n}_loop.wav" "$n"
}
engine_layer engine_low 50 650 1900 600
engine_layer engine_high 90 1100 3100 900

# ---------------------------------------------------------------- truck: engine start / stop
# Start (as long as the truck's 0.6 s start and a little more): half a second of starter motor
# (a buzzing whirr speeding up), the engine catching with a flare of revs, and settling towards
# idle while it fades, so the idle loop takes over underneath. Stop: the rumble slowing down
# and a last shake.
gen st_mot.wav 0.55 sawtooth 14:20 synth 0.55 square amod 14:20 lowpass 700 fade 0.02 0.55 0.08 vol 0.5
gen st_mot2.wav 0.55 sine 420:540 fade 0.02 0.55 0.08 vol 0.1
gen st_flare.wav 0.55 sawtooth 28:50 lowpass 420 fade 0.03 0.55 0 vol 0.9
gen st_flaren.wav 0.55 brownnoise lowpass 900 synth 0.55 square amod 28:50 fade 0.03 0.55 0 vol 0.6
gen st_settle.wav 0.9 sawtooth 50:37.5 lowpass 380 fade 0 0.9 0.6 vol 0.9
gen st_settlen.wav 0.9 brownnoise lowpass 800 synth 0.9 square amod 50:37.5 fade 0 0.9 0.6 vol 0.6
mix st_m.wav st_mot.wav@0 st_mot2.wav@0 st_flare.wav@0.45 st_flaren.wav@0.45 st_settle.wav@1.0 st_settlen.wav@1.0
ship st_m.wav engine_start fade 0.01 1.9 0.3
gen sp_r.wav 1.1 sawtooth 37.5:8 lowpass 300 fade 0 1.1 0.6 vol 0.9
gen sp_n.wav 1.1 brownnoise lowpass 700 synth 1.1 square amod 37.5:8 fade 0 1.1 0.8 vol 0.6
gen sp_sh.wav 0.15 sine 55:30 fade 0 0.15 0.12 vol 0.6
mix sp_m.wav sp_r.wav@0 sp_n.wav@0 sp_sh.wav@0.95
ship sp_m.wav engine_stop

# ---------------------------------------------------------------- truck: horns
# horn: the truck's electric horn, two detuned brassy tones (a minor third apart).
chord horn_c.wav 0.75 sawtooth "349 415 352" lowpass 2200 bandpass 700 900h fade 0.02 0.75 0.08
ship horn_c.wav horn
# air_horn: the roof air-horn accessory, a deep three-trumpet chord with a breathy attack.
chord ah_c.wav 1.3 sawtooth "185 233 277 139" lowpass 1800 fade 0.05 1.3 0.15
gen ah_air.wav 1.3 pinknoise bandpass 1500 1000h fade 0.01 1.3 0.2 vol 0.12
mix ah_m.wav ah_c.wav@0 ah_air.wav@0
ship ah_m.wav air_horn
# car_horn: a traffic car's short double honk (higher, lighter than the truck's).
chord ch_1.wav 0.16 square "440 554" lowpass 2500 fade 0.005 0.16 0.02
mix ch_m.wav ch_1.wav@0 ch_1.wav@0.22
PEAK=-3 ship ch_m.wav car_horn

# ---------------------------------------------------------------- truck: indicator, reverse beep
# Indicator relay: "tick" on the flash and a softer, lower "tock" off it.
gen ind_n.wav 0.006 whitenoise bandpass 3200 1500h vol 0.9
gen ind_b.wav 0.03 sine 2600 fade 0 0.03 0.028 vol 0.4
mix ind_m.wav ind_n.wav@0 ind_b.wav@0
ship ind_m.wav indicator_tick
gen ind_b2.wav 0.035 sine 1700 fade 0 0.035 0.033 vol 0.4
mix ind_m2.wav ind_n.wav@0 ind_b2.wav@0
PEAK=-4 ship ind_m2.wav indicator_tock
# Wipers: one sweep there and back (2 x 0.565 s, looped while they run): a rubbery swish
# each way and a soft knock where the blade turns.
gen wp_s.wav 0.5 brownnoise fade h 0.2 0.5 0.25 lowpass 900
gen wp_k.wav 0.06 sine 110 fade 0 0.06 0.05
mix wp_m.wav wp_s.wav@0.03 wp_k.wav@0.5 wp_s.wav@0.6 wp_k.wav@1.07
PEAK=-8 ship wp_m.wav wiper trim 0 1.13
# Reversing sensor: one clean 0.08 s beep at 2.2 kHz; the sensor repeats it every 0.1 s
# to 1 s, so it must stay shorter than the shortest gap.
gen rb1.wav 0.08 sine 2200 fade 0.004 0.08 0.012
PEAK=-6 ship rb1.wav reverse_beep

# ---------------------------------------------------------------- truck: siren, brakes, coupling, crash
# siren: a loopable two-second wail. The falling half is the rising sweep played backwards,
# so the waveform meets itself at the top and at the loop point without a click.
gen sir_up.wav 1.0 sine 650:1350 sine 1300:2700 remix -
fx sir_up.wav sir_dn.wav reverse
join sir_w.wav sir_up.wav sir_dn.wav
fx sir_w.wav sir_loop.wav lowpass 3500
PEAK=-4 ship sir_loop.wav siren
# air_brake: the hiss of the air brakes releasing (filtered noise falling off).
gen ab.wav 1.0 whitenoise highpass 2500 lowpass 9000 fade 0.005 1.0 0.8
gen ab_p.wav 0.05 brownnoise lowpass 400 fade 0 0.05 0.04 vol 0.8
mix ab_m.wav ab_p.wav@0 ab.wav@0.02
ship ab_m.wav air_brake
# coupling: the trailer's fifth wheel locking - a heavy metal clunk with a short ring.
gen cp_t.wav 0.25 sine 90:45 fade 0 0.25 0.22
gen cp_n.wav 0.08 brownnoise lowpass 1500 fade 0 0.08 0.07 vol 0.8
chord cp_r.wav 0.5 pluck "523 787 1103" vol 0.25
gen cp_l.wav 0.03 whitenoise bandpass 2500 1000h fade 0 0.03 0.025 vol 0.5
mix cp_m.wav cp_t.wav@0 cp_n.wav@0 cp_r.wav@0 cp_l.wav@0.18
ship cp_m.wav coupling
# crash: an impact - a deep thud, crunching noise and a few rattling debris hits.
gen cr_t.wav 0.6 sine 70:30 fade 0 0.6 0.5
gen cr_n.wav 0.7 brownnoise lowpass 2500 fade 0 0.7 0.65 vol 0.9
gen cr_w.wav 0.35 whitenoise bandpass 3000 2000h fade 0 0.35 0.3 vol 0.5
parts=("cr_t.wav@0" "cr_n.wav@0" "cr_w.wav@0.01")
for d in $(seq 1 6); do
  rnd 1500 4000; c=$R; rnd 0.3 0.6; v=$R; rnd 0.15 0.8; t=$R
  gen cr_d$d.wav 0.05 whitenoise bandpass "$c" 1500h fade 0 0.05 0.045 vol "$v"
  parts+=("cr_d$d.wav@$t")
done
mix cr_m.wav "${parts[@]}"
ship cr_m.wav crash reverb 20 50 40 trim 0 1.1 fade 0 1.1 0.3

# ---------------------------------------------------------------- truck: gears, impacts
# gear_shift: the gearbox changing: a heavy clunk, a metal click and a short puff of air.
gen gs_t.wav 0.18 sine 85:50 fade 0 0.18 0.15
gen gs_c.wav 0.02 whitenoise bandpass 3000 1500h fade 0 0.02 0.018 vol 0.6
gen gs_a.wav 0.16 whitenoise highpass 3500 fade 0.01 0.16 0.13 vol 0.18
mix gs_m.wav gs_t.wav@0 gs_c.wav@0.01 gs_a.wav@0.05
PEAK=-4 ship gs_m.wav gear_shift
# impact_light: a knock or a scrape against something: a dull bump and a short rattle (the
# heavy hits play crash.wav).
gen il_t.wav 0.25 sine 110:60 fade 0 0.25 0.22
gen il_n.wav 0.2 brownnoise lowpass 1800 fade 0 0.2 0.18 vol 0.7
gen il_r.wav 0.12 whitenoise bandpass 2500 1500h fade 0 0.12 0.1 vol 0.3
mix il_m.wav il_t.wav@0 il_n.wav@0 il_r.wav@0.04
ship il_m.wav impact_light

# ---------------------------------------------------------------- road: tyres, wind, rain
# Loops the game fades and pitches with the speed: one per surface the wheels roll on, the
# wind round the cab, and rain on the cab roof. Each is made 0.3 s longer than its loop and
# cross-faded (loop_seal); drops and stones fall at seeded random times.
# bursts PREFIX COUNT LEN_LO LEN_HI HZ_LO HZ_HI WIDTH VOL_LO VOL_HI: appends COUNT short band-passed
# noise cracks (a stone, a drop) of random length, centre, loudness and time within 2.3 s to parts.
bursts() {
  local p=$1 n=$2 i len c v t
  for i in $(seq 1 "$n"); do
    rnd "$3" "$4"; len=$R; rnd "$5" "$6"; c=$R; rnd "$8" "$9"; v=$R; rnd 0 2.3; t=$R
    gen "$p$i.wav" "$len" whitenoise bandpass "$c" "${7}h" fade 0 "$len" "$len" vol "$v"
    parts+=("$p$i.wav@$t")
  done
}
# tyres_asphalt: the hum and roar of truck tyres on asphalt at about 60 km/h.
gen ta_r.wav 2.5 pinknoise bandpass 450 500h vol 0.8
gen ta_h.wav 2.5 brownnoise lowpass 160 vol 0.6
gen ta_t.wav 2.5 pinknoise bandpass 1400 900h synth 2.5 sine amod 7 vol 0.25
mix ta_m.wav ta_r.wav@0 ta_h.wav@0 ta_t.wav@0
loop_seal ta_m.wav ta_loop.wav 2.0 0.3
PEAK=-3 ship ta_loop.wav tyres_asphalt
# tyres_gravel: stones crunching and popping under the tyres over a loose rumble.
gen gv_r.wav 2.5 brownnoise lowpass 400 vol 0.5
gen gv_w.wav 2.5 brownnoise lowpass 400 synth 2.5 sine amod 11 vol 0.3
parts=("gv_r.wav@0" "gv_w.wav@0")
bursts gv_c 70 0.004 0.02 900 4500 1500 0.25 0.9
mix gv_m.wav "${parts[@]}"
loop_seal gv_m.wav gv_loop.wav 2.0 0.3
PEAK=-3 ship gv_loop.wav tyres_gravel
# tyres_grass: a soft swish of grass and earth under the wheels with a dull thud now and then.
gen gr_s.wav 2.5 pinknoise bandpass 900 1200h vol 0.35
gen gr_w.wav 2.5 pinknoise bandpass 900 1200h synth 2.5 sine amod 3.3 vol 0.3
gen gr_l.wav 2.5 brownnoise lowpass 250 vol 0.5
parts=("gr_s.wav@0" "gr_w.wav@0" "gr_l.wav@0")
for i in 1 2 3 4; do rnd 0 2.2; t=$R; gen gr_t$i.wav 0.12 sine 70:45 fade 0 0.12 0.1 vol 0.5; parts+=("gr_t$i.wav@$t"); done
mix gr_m.wav "${parts[@]}"
loop_seal gr_m.wav gr_loop.wav 2.0 0.3
PEAK=-3 ship gr_loop.wav tyres_grass
# wind: air rushing past the cab at speed, gusting gently.
gen wd.wav 4.5 pinknoise bandpass 700 900h vol 0.45
gen wd_g.wav 4.5 pinknoise bandpass 700 900h synth 4.5 sine amod 0.25 vol 0.4
gen wd2.wav 4.5 pinknoise bandpass 2400 1500h synth 4.5 sine amod 0.5 vol 0.25
mix wd_m.wav wd.wav@0 wd_g.wav@0 wd2.wav@0
loop_seal wd_m.wav wd_loop.wav 4.0 0.5
PEAK=-4 ship wd_loop.wav wind
# rain: rain drumming on the cab roof: a dense patter of drops over a steady hiss.
gen rn_h.wav 2.5 pinknoise highpass 1200 lowpass 9000 vol 0.35
parts=("rn_h.wav@0")
bursts rn_d 120 0.003 0.012 1500 6000 2000 0.2 0.8
mix rn_m.wav "${parts[@]}"
loop_seal rn_m.wav rn_loop.wav 2.0 0.3
PEAK=-3 ship rn_loop.wav rain

# ---------------------------------------------------------------- radio static
# Soft band noise between stations, one second, loopable.
gen rs.wav 1.3 pinknoise bandpass 2000 3000h synth 1.3 sine amod 13 vol 0.4
loop_seal rs.wav rs_loop.wav 1.0 0.3
PEAK=-8 ship rs_loop.wav radio_static

# ================================================================ music
# Two calm loops composed note by note. Each bar is mixed from its notes, the bars are laid
# end to end, a little reverb is added, and the ringing past the last bar is folded onto
# the first so the loop point sounds like any other bar line.
echo "make_sounds: music -> $OUT"

# Voices. Each makes FILE for MIDI note(s) lasting DUR seconds.
v_arp()  { gen "$1" "$(echo "$3 + 0.6" | bc -l)" pluck "%$(($2 - 69))" lowpass 3000 fade 0 "$(echo "$3 + 0.6" | bc -l)" 0.5 vol 0.3; }
v_bass() {
  "${SOX[@]}" -n -r "$RATE" -c 2 -b 16 "$TMP/$1" synth "$3" pluck "%$(($2 - 69))" sine "%$(($2 - 69))" \
    remix 1v0.7,2v0.4 lowpass 700 fade 0.01 "$3" "$(echo "$3 * 0.6" | bc -l)" vol 0.8
}
v_keys() {
  local d; d=$(echo "$3 + 0.3" | bc -l)
  "${SOX[@]}" -n -r "$RATE" -c 3 -b 16 "$TMP/$1" synth "$d" sine "%$(($2 - 69))" sine "%$(($2 - 57))" triangle "%$(($2 - 69))" \
    remix 1v0.6,2v0.15,3v0.25 fade 0.01 "$d" "$(echo "$d * 0.8" | bc -l)" vol 0.75
}
v_pad()  {  # v_pad FILE "MIDI MIDI MIDI" DUR
  local fr=() m; for m in $2; do fr+=("%$((m - 69))"); done
  chord "$1" "$3" triangle "${fr[*]}" lowpass 1400 tremolo 0.25 20 fade q 0.5 "$3" 0.8 vol 0.5
}
v_kick() { gen "$1" 0.3 sine 110:45 fade 0 0.3 0.27 vol 0.6; }
v_hat()  { gen "$1" 0.05 whitenoise highpass 7000 fade 0 0.05 0.045 vol 0.12; }

secs() { echo "$1 * $BEAT" | bc -l; }   # beats -> seconds

# n VOICE MIDI START LEN: a note in the current bar (START and LEN in beats).
n() {
  local v=$1 m=$2 st=$3 ln=$4 f="mu_$1_$2_$4.wav"
  [ -f "$TMP/$f" ] || "v_$v" "$f" "$m" "$(secs "$ln")"
  BAR_PARTS+=("$f@$(secs "$st")")
}
# pad "MIDI MIDI MIDI": the bar's sustained chord, ringing a little into the next bar.
pad() {
  local f="mu_pad_${1// /_}.wav"
  [ -f "$TMP/$f" ] || v_pad "$f" "$1" "$(echo "$(secs 4) + 0.6" | bc -l)"
  BAR_PARTS+=("$f@0")
}
# arp "MIDI MIDI MIDI": eighth-note arpeggio over the chord an octave up.
arp() {
  local t=($1) i=0 k
  local seq=(0 1 2 3 2 1 2 1)
  for k in "${seq[@]}"; do
    local m; if [ "$k" -eq 3 ]; then m=$((t[0] + 24)); else m=$((t[k] + 12)); fi
    n arp "$m" "$(echo "$i * 0.5" | bc -l)" 0.5; i=$((i + 1))
  done
}
# mel "MIDI@START:LEN ...": melody notes of the bar.
mel() { local x; for x in $1; do local m=${x%@*} r=${x#*@}; n keys "$m" "${r%:*}" "${r#*:}"; done; }
drums() { n kick 0 0 1; n kick 0 2 1; local b; for b in 0.5 1.5 2.5 3.5; do n hat 0 "$b" 1; done; }

# bar CHORD BASS [ARP|-] [MELODY|-] [DRUMS(0/1)]
bar() {
  BAR_PARTS=()
  pad "$1"
  n bass "$2" 0 2; n bass "$2" 2 2
  [ "$3" = arp ] && arp "$1"
  [ "$4" != - ] && mel "$4"
  [ "${5:-0}" = 1 ] && drums
  MIXV=0.35 mix "bar$BARN.wav" "${BAR_PARTS[@]}"
  SONG_PARTS+=("bar$BARN.wav@$(echo "$BARN * $(secs 4)" | bc -l)")
  BARN=$((BARN + 1))
}
song_begin() { BEAT=$1; BARN=0; SONG_PARTS=(); }
song_end() {   # song_end NAME
  local L; L=$(echo "$BARN * $(secs 4)" | bc -l)
  MIXV=0.5 mix song.wav "${SONG_PARTS[@]}"
  fx song.wav song_rv.wav reverb 45 50 70 pad 0 1.5
  loop_fold song_rv.wav song_loop.wav "$L"
  "${SOX[@]}" "$TMP/song_loop.wav" -r "$RATE" -c 1 -C 3 "$OUT/$1.ogg" gain -n -2   # headroom for Vorbis overshoot
  echo "  $1.ogg $(soxi -D "$OUT/$1.ogg")s"
  rm -f "$TMP"/mu_*.wav "$TMP"/bar*.wav
}

# Triads (MIDI notes) in close voicing around middle C.
K_C="60 64 67"; K_G="55 59 62"; K_Am="57 60 64"; K_F="53 57 60"; K_Em="59 64 67"

# music_menu: C major, 120 bpm, 16 bars (32 s): arpeggios, then a gentle tune over them.
song_begin 0.5
bar "$K_C" 48 arp - ; bar "$K_G" 43 arp - ; bar "$K_Am" 45 arp - ; bar "$K_F" 41 arp -
bar "$K_C" 48 arp "76@0:1 79@1:1 84@2:2"
bar "$K_G" 43 arp "83@0:1.5 81@1.5:0.5 79@2:2"
bar "$K_F" 41 arp "81@0:1 79@1:1 77@2:1 76@3:1"
bar "$K_G" 43 arp "74@0:3"
bar "$K_Am" 45 - "76@0:1 81@1:1 84@2:1.5 83@3.5:0.5"
bar "$K_F" 41 - "81@0:2 77@2:2"
bar "$K_C" 48 - "79@0:1 76@1:1 79@2:1 84@3:1"
bar "$K_G" 43 - "86@0:2 83@2:2"
bar "$K_F" 41 arp "84@0:1 81@1:1 77@2:2"
bar "$K_G" 43 arp "79@0:1 83@1:1 86@2:2"
bar "$K_C" 48 arp "76@0:1 79@1:1 84@2:2"
bar "$K_C" 48 arp -
song_end music_menu

# music_trip: A minor, 100 bpm, 16 bars (38.4 s) over a soft kick and hi-hat.
song_begin 0.6
bar "$K_Am" 45 arp - 1; bar "$K_F" 41 arp - 1; bar "$K_C" 48 arp - 1; bar "$K_G" 43 arp - 1
bar "$K_Am" 45 arp - 1; bar "$K_F" 41 arp - 1; bar "$K_C" 48 arp - 1; bar "$K_G" 43 arp - 1
bar "$K_F" 41 - "81@0:1 84@1:1 81@2:1 79@3:1" 1
bar "$K_G" 43 - "79@0:2 74@2:2" 1
bar "$K_Em" 40 - "76@0:1 79@1:1 83@2:2" 1
bar "$K_Am" 45 - "81@0:3" 1
bar "$K_F" 41 arp "77@0:1 81@1:1 84@2:1 86@3:1" 1
bar "$K_G" 43 arp "83@0:2 79@2:2" 1
bar "$K_Am" 45 arp "76@0:1 72@1:1 76@2:1 79@3:1" 1
bar "$K_Am" 45 arp "81@0:4" 1
song_end music_trip

# ================================================================ voices
bash "$(dirname "${BASH_SOURCE[0]}")/make_voice.sh"
echo "make_sounds: done"
