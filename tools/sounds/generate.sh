#!/usr/bin/env bash
# Regenerates every sound of the game into assets/sounds/, from scratch.
#
# Needs these Debian packages (only to regenerate: the game and CI use the committed .ogg files):
#   sox             synthesis, effects and measuring (sox, soxi)
#   libsox-fmt-all  sox's OGG Vorbis writer
#   espeak-ng       the two children's voices
#   apt-get install -y sox libsox-fmt-all espeak-ng
#
# Usage: tools/sounds/generate.sh
#
# Runs are reproducible: sox runs in repeatable mode (-R), which seeds its noise generators and
# the Ogg stream serials the same way every time, and all other randomness comes from our own
# seeded generator below, so two runs write byte-identical files.
set -euo pipefail

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
OUT="$ROOT/assets/sounds"
RATE=44100        # effects and music
VOICE_RATE=22050  # speech: espeak-ng's own rate, and all a voice needs
QUALITY=3         # Vorbis quality: plenty for short game sounds, keeps the files small
PEAK_DB=-3        # every file is normalised to this peak level

# The game indexes its effects by this order; BalloonPop stands apart from that list.
EFFECTS=(Click Correct Incorrect Lighting Congratulation BongBong Ringring Pickup Ting Stirring
  SaltPour OnComplete PourEgg BoilingWater OnCutting Crinkle OnEndMode Tutorial PourWater Chop
  Coin Grilling)
EXTRA_EFFECTS=(BalloonPop)
LOOPING=" Stirring BoilingWater Grilling " # seamless loops: no edge fades
VOICE_LINES=(Hello Hooray Hoow Sad Wow Thankyou Laugh Goodbye Cool Great Disagree Perfect Delicious)

die() { echo "generate.sh: $*" >&2; exit 1; }

require_tools() {
  local tool
  for tool in sox soxi espeak-ng awk; do
    command -v "$tool" >/dev/null || die "'$tool' is missing: apt-get install -y sox libsox-fmt-all espeak-ng"
  done
  local formats; formats=$(sox -h)
  grep -qw vorbis <<<"$formats" || die "sox cannot write OGG Vorbis: apt-get install -y libsox-fmt-all"
}

# ---------------------------------------------------------------------------------------------
# sox plumbing

# Intermediate files are 32-bit float so nothing is dithered or rounded between steps.
WORK=(-b 32 -e floating-point)

# sx ARGS...: sox in repeatable mode; stops the whole run on an error or on any clipping.
sx() {
  local log
  log=$(sox -R -V2 "$@" 2>&1) || die "sox failed: sox $*"$'\n'"$log"
  [[ $log != *clip* ]] || die "sox clipped: sox $*"$'\n'"$log"
}

# gen OUT EFFECT...: synthesise OUT from nothing (the effects start with synth).
gen() { local out=$1; shift; sx -r "$RATE" -c 1 -n "${WORK[@]}" "$out" "$@"; }

# fx IN OUT EFFECT...: OUT is IN run through the effects.
fx() { local in=$1 out=$2; shift 2; sx "$in" "${WORK[@]}" "$out" "$@"; }

# chain OUT IN...: the inputs one after another.
chain() {
  local out=$1; shift
  if (($# == 1)); then fx "$1" "$out"; else sx "$@" "${WORK[@]}" "$out"; fi
}

# mix OUT IN[@SECONDS]...: the inputs summed, each starting SECONDS in (default 0). sox scales
# each input by 1/count, so a mix never clips; levels are set when the inputs are made.
mix() {
  local out=$1; shift
  local arg file moved ins=()
  for arg in "$@"; do
    file=${arg%@*}
    if [[ $arg == *@* ]]; then tmp moved; fx "$file" "$moved" pad "${arg##*@}"; file=$moved; fi
    ins+=("$file")
  done
  if ((${#ins[@]} == 1)); then fx "${ins[0]}" "$out"; else sx -m "${ins[@]}" "${WORK[@]}" "$out"; fi
}

SCRATCH=""
SCRATCH_COUNT=0
# tmp VAR: sets VAR to a fresh scratch file name.
tmp() { SCRATCH_COUNT=$((SCRATCH_COUNT + 1)); printf -v "$1" '%s/%05d.wav' "$SCRATCH" "$SCRATCH_COUNT"; }

# ---------------------------------------------------------------------------------------------
# Numbers

calc() { awk "BEGIN { printf \"%.6g\", $* }"; }

# hz NOTE: frequency of a note such as C5, F#4 or Bb3 (A4 = 440 Hz).
hz() {
  awk -v note="$1" 'BEGIN {
    step = index("C D EF G A B", substr(note, 1, 1)) - 1; rest = substr(note, 2)
    if (rest ~ /^#/) { step++; rest = substr(rest, 2) } else if (rest ~ /^b/) { step--; rest = substr(rest, 2) }
    printf "%.3f", 440 * 2 ^ ((12 * (rest + 1) + step - 69) / 12) }'
}

# samples MS: milliseconds as a whole number of samples at RATE.
samples() { echo $(($1 * RATE / 1000)); }

SEED=1
# randi LO HI: sets RI to a pseudo-random integer in [LO, HI) (a plain LCG, so every machine
# draws the same numbers; set SEED first to fix a sound's own sequence).
randi() {
  SEED=$(((SEED * 1103515245 + 12345) % 2147483648))
  RI=$(($1 + ($2 - $1) * (SEED >> 8) / 8388608))
}

# ---------------------------------------------------------------------------------------------
# Building blocks

# tone OUT LEN WAVE FREQ [GAIN_DB]: a struck tone: 2 ms attack, then an exponential decay that
# reaches -100 dB at LEN seconds. FREQ may be a sweep such as 900/300.
tone() { gen "$1" synth "$2" "$3" "$4" fade h 0.002 fade l 0 -0 "$2" gain "${5:-0}"; }

# struck OUT HZ LEN GAIN_DB PARTIAL...: sine partials, each RATIO:GAIN_DB:DECAY, where DECAY
# scales LEN so that upper partials die away sooner, as they do on bells and bars.
struck() {
  local out=$1 base=$2 len=$3 level=$4; shift 4
  local partial ratio gain decay part parts=()
  for partial in "$@"; do
    IFS=: read -r ratio gain decay <<<"$partial"
    tmp part
    tone "$part" "$(calc "$len * $decay")" sine "$(calc "$base * $ratio")" "$(calc "$gain + $level")"
    parts+=("$part")
  done
  mix "$out" "${parts[@]}"
}

# Tuned percussion: INSTRUMENT OUT NOTE LEN [GAIN_DB].
glock() { struck "$1" "$(hz "$2")" "$3" "${4:-0}" 1:0:1 2.76:-10:0.45 5.40:-18:0.25 8.93:-28:0.15; }
mallet() { struck "$1" "$(hz "$2")" "$3" "${4:-0}" 1:0:1 4:-15:0.25 10:-30:0.1; }
chime() { struck "$1" "$(hz "$2")" "$3" "${4:-0}" 1:0:1 2:-12:0.6 3:-20:0.4 4.2:-28:0.25; }

# chip OUT LEN FREQ [EFFECT...]: a toy-console tone: a square softened by a triangle.
chip() {
  local out=$1 len=$2 freq=$3 edge soft both; shift 3
  tmp edge; tmp soft; tmp both
  gen "$edge" synth "$len" square "$freq" gain -14
  gen "$soft" synth "$len" triangle "$freq"
  mix "$both" "$edge" "$soft"
  fx "$both" "$out" lowpass 5000 lowpass 5000 "$@"
}

# chord OUT LEN WAVE "NOTES" [EFFECT...]: the notes sounding together.
chord() {
  local out=$1 len=$2 wave=$3 notes note voices=()
  read -r -a notes <<<"$4"; shift 4
  for note in "${notes[@]}"; do voices+=("$wave" "$note"); done
  sx -r "$RATE" -c "${#notes[@]}" -n "${WORK[@]}" -c 1 "$out" synth "$len" "${voices[@]}" remix - "$@"
}

# room IN OUT [REVERBERANCE]: a small, soft room around a sound, with space for its tail.
room() { fx "$1" "$2" pad 0 0.4 reverb "${3:-30}" 60 40 100 0 -6; }

# A long stretch of white noise that grains cut their own bits from: sox's generator starts
# from the same seed on every call, so grains made by separate calls would all sound alike.
NOISE=""
make_noise() { tmp NOISE; gen "$NOISE" synth 4 whitenoise gain -6; }

# noise_bit OUT LEN_SAMPLES EFFECT...: a random stretch of NOISE.
noise_bit() {
  local out=$1 len=$2; shift 2
  randi 0 $((4 * RATE - len))
  fx "$NOISE" "$out" trim "${RI}s" "${len}s" "$@"
}

GRAIN_LEN=0  # set by each grain function: the length in samples of the grain it made
SCATTER_AT=0 # where the grain being made will sit, in samples
# scatter OUT LEN_MS GAP_MIN_MS GAP_MAX_MS GRAIN_FN: grains strung one after another with
# random gaps and cut to LEN_MS (with a quick fade, as a grain may be cut short). GRAIN_FN FILE
# GAP_SAMPLES makes one grain, silence first.
scatter() {
  local out=$1 len gmin gmax grain_fn=$5 grain strung parts=()
  len=$(samples "$2"); gmin=$(samples "$3"); gmax=$(samples "$4")
  SCATTER_AT=0
  while ((SCATTER_AT < len)); do
    randi "$gmin" "$((gmax + 1))"
    tmp grain
    SCATTER_AT=$((SCATTER_AT + RI))
    "$grain_fn" "$grain" "$RI"
    parts+=("$grain")
    SCATTER_AT=$((SCATTER_AT + GRAIN_LEN))
  done
  tmp strung
  chain "$strung" "${parts[@]}"
  fx "$strung" "$out" pad 0 "${len}s" trim 0 "${len}s" fade h 0 -0 0.01
}

# loop_seam OUT SRC LEN XF: a LEN-second loop cut from SRC (at least LEN+XF long). Its last XF
# seconds are cross-faded (equal power) over its start, so its end runs on into its beginning.
loop_seam() {
  local out=$1 src=$2 len=$3 xf=$4 body head
  tmp body; tmp head
  fx "$src" "$body" trim "$xf" "$len" fade q 0 -0 "$xf"
  fx "$src" "$head" trim 0 "$xf" fade q "$xf" pad "$(calc "$len - $xf")"
  mix "$out" "$body" "$head"
}

# finish NAME SRC [loop]: normalise SRC and write NAME.ogg at SRC's rate. A one-shot loses its
# inaudible tail and gets faded edges so it never clicks; a loop keeps its length and edges,
# as its seam is already continuous.
finish() {
  local name=$1 src=$2 edges=(reverse silence 1 0.005 -60d fade h 0.008 reverse fade h 0.003)
  [[ ${3:-} != loop ]] || edges=()
  sx "$src" -C "$QUALITY" "$OUT/$name.ogg" gain -n "$PEAK_DB" "${edges[@]}"
}

# ---------------------------------------------------------------------------------------------
# Effects: sfx_NAME OUT writes the raw sound; finish then levels and encodes it.

sfx_Click() { # a soft pop
  local pop body both; tmp pop; tmp body; tmp both
  tone "$pop" 0.22 sine 1100/300
  tone "$body" 0.1 triangle 520/260 -9
  mix "$both" "$pop" "$body"
  fx "$both" "$1" lowpass 5000
}

sfx_Correct() { # a bright, rising two-note chime
  local low high both; tmp low; tmp high; tmp both
  chime "$low" B5 0.8
  chime "$high" E6 1.2
  mix "$both" "$low" "$high@0.11"
  room "$both" "$1" 25
}

sfx_Incorrect() { # a gentle, low "bonk"
  local knock sub both; tmp knock; tmp sub; tmp both
  tone "$knock" 0.6 triangle 300/170
  tone "$sub" 0.6 sine 150/85 -4
  mix "$both" "$knock" "$sub"
  fx "$both" "$1" lowpass 1000 fade h 0.006
}

sparkle_grain() { # a tiny high ping; they climb as the sparkle goes on
  local freq len gain
  randi 2500 4500; freq=$((RI + SCATTER_AT / 20))
  randi 40 110; len=$(samples "$RI")
  randi -14 0; gain=$RI
  gen "$1" synth "${len}s" sine "$freq" fade h 0.001 fade l 0 -0 "${len}s" gain "$gain" pad "${2}s"
  GRAIN_LEN=$len
}

shimmer() { # shimmer OUT LEN_MS: sparkles over a glittering hiss
  local out=$1 len=$2 high low hiss all
  tmp high; tmp low; tmp hiss; tmp all
  scatter "$high" "$len" 0 40 sparkle_grain
  scatter "$low" "$len" 10 60 sparkle_grain
  gen "$hiss" synth "$(calc "$len / 1000")" whitenoise gain -6 highpass 6000 lowpass 12000 \
    tremolo 23 60 fade h "$(calc "$len / 3000")" -0 "$(calc "$len / 2000")" gain -26
  mix "$all" "$high" "$low" "$hiss"
  room "$all" "$out" 50
}

sfx_Lighting() { SEED=7; shimmer "$1" 800; } # a sparkly shimmer

sfx_Congratulation() { # a quick rising arpeggio into a bright "ta-da" chord
  local notes=(C5 E5 G5 C6) parts=() i part bell brass body
  for i in "${!notes[@]}"; do
    tmp part; glock "$part" "${notes[$i]}" 0.6
    parts+=("$part@$(calc "$i * 0.075")")
  done
  tmp bell; glock "$bell" C7 1.4
  tmp brass; chord "$brass" 0.9 sawtooth "C5 E5 G5 C6" lowpass 2200 fade h 0.03 -0 0.6 gain -8
  for part in C5 E5 G5; do local low; tmp low; mallet "$low" "$part" 1.4 -4; parts+=("$low@0.3"); done
  tmp body
  mix "$body" "${parts[@]}" "$bell@0.3" "$brass@0.3"
  room "$body" "$1" 30
}

bong() { # bong OUT NOTE: a round bell with a springy pitch drop at the strike
  local out=$1 base ring spring; base=$(hz "$2")
  tmp ring; tmp spring
  struck "$ring" "$base" 0.7 0 1:0:1 2:-9:0.5 3:-17:0.3 5.1:-26:0.2
  tone "$spring" 0.08 sine "$(calc "$base * 1.5")/$base" -4
  mix "$out" "$ring" "$spring"
}

sfx_BongBong() { # two bouncy bell tones
  local first second both; tmp first; tmp second; tmp both
  bong "$first" G4
  bong "$second" C5
  mix "$both" "$first" "$second@0.2"
  fx "$both" "$1" trim 0 0.9 fade 0 -0 0.3
}

desk_bell() { # desk_bell OUT: one strike of a counter bell, with its shimmering beat
  local out=$1 ring strike; tmp ring; tmp strike
  struck "$ring" 1760 2.4 0 1:0:1 1.0035:-2:1 2.37:-10:0.5 2.383:-12:0.5 4.1:-18:0.3 6.3:-26:0.2
  gen "$strike" synth 0.004 whitenoise gain -6 bandpass 5000 1o gain -18
  mix "$out" "$ring" "$strike"
}

sfx_Ringring() { # a restaurant counter bell, struck twice
  local strike second both; tmp strike; tmp second; tmp both
  desk_bell "$strike"
  fx "$strike" "$second" gain -2
  mix "$both" "$strike" "$second@0.17"
  fx "$both" "$1" trim 0 1.6 fade 0 -0 0.5
}

sfx_Pickup() { chip "$1" 0.11 520/1560 fade h 0.004 -0 0.06; } # a quick upward blip

sfx_Ting() { # a small bell
  local bell; tmp bell
  struck "$bell" "$(hz E7)" 1.2 0 1:0:1 2.76:-12:0.5 5.4:-20:0.3
  fx "$bell" "$1" trim 0 0.8 fade 0 -0 0.3
}

sfx_Stirring() { # a soft, looping swish of a spoon going round a bowl
  local swish slosh both; tmp swish; tmp slosh; tmp both
  gen "$swish" synth 1.25 pinknoise gain -6 bandpass 1100 1.5o tremolo 2 80 lowpass 3500
  gen "$slosh" synth 1.25 brownnoise gain -6 highpass 150 lowpass 600 tremolo 1 50 gain -8
  mix "$both" "$swish" "$slosh"
  loop_seam "$1" "$both" 1.0 0.25
}

salt_grain() { # a grain of salt landing
  local len gain
  randi 40 180; len=$RI
  randi -22 0; gain=$RI
  noise_bit "$1" "$len" highpass 4500 lowpass 12000 fade h 0 -0 "${len}s" gain "$gain" pad "${2}s"
  GRAIN_LEN=$len
}

sfx_SaltPour() { # a fine, sandy trickle
  local a b hiss all; tmp a; tmp b; tmp hiss; tmp all
  SEED=11
  scatter "$a" 900 0 14 salt_grain
  scatter "$b" 900 2 22 salt_grain
  gen "$hiss" synth 0.9 whitenoise gain -6 highpass 6000 lowpass 12000 tremolo 31 50 gain -30
  mix "$all" "$a" "$b" "$hiss"
  fx "$all" "$1" fade h 0.05 -0 0.25
}

sfx_OnComplete() { # a happy three-note success jingle
  local notes=(G5 C6 E6) lows=(G4 C5 E5) lens=(0.6 0.6 1.4) parts=() i top low both
  for i in "${!notes[@]}"; do
    tmp top; glock "$top" "${notes[$i]}" "${lens[$i]}"
    tmp low; mallet "$low" "${lows[$i]}" "${lens[$i]}" -6
    parts+=("$top@$(calc "$i * 0.12")" "$low@$(calc "$i * 0.12")")
  done
  tmp both
  mix "$both" "${parts[@]}"
  room "$both" "$1" 25
}

gloop() { # gloop OUT HZ LEN: a thick, slow bubble whose pitch rises as it opens
  tone "$1" "$3" sine "$2/$(calc "$2 * 2.2")"
}

sfx_PourEgg() { # a gloopy liquid pour
  local at=(0 0.13 0.24 0.40 0.52) freq=(260 330 230 300 250) parts=() i blob slosh all
  for i in "${!at[@]}"; do
    tmp blob; gloop "$blob" "${freq[$i]}" 0.14
    parts+=("$blob@${at[$i]}")
  done
  tmp slosh; gen "$slosh" synth 0.75 brownnoise gain -6 highpass 150 lowpass 800 fade h 0.05 -0 0.4 gain -10
  tmp all
  mix "$all" "${parts[@]}" "$slosh"
  fx "$all" "$1" lowpass 2500
}

boil_bubble() { # a small rising bubble
  local base len gain
  randi 400 1200; base=$RI
  randi 15 50; len=$(samples "$RI")
  randi -18 -2; gain=$RI
  gen "$1" synth "${len}s" sine "$base/$((base * 9 / 5))" fade h 0.002 fade l 0 -0 "${len}s" \
    gain "$gain" pad "${2}s"
  GRAIN_LEN=$len
}

sfx_BoilingWater() { # a bubbling boil (loops)
  local a b c rumble all; tmp a; tmp b; tmp c; tmp rumble; tmp all
  SEED=23
  scatter "$a" 1800 0 50 boil_bubble
  scatter "$b" 1800 0 70 boil_bubble
  scatter "$c" 1800 10 90 boil_bubble
  gen "$rumble" synth 1.8 brownnoise gain -6 highpass 120 lowpass 500 tremolo 5 50 gain -18
  mix "$all" "$a" "$b" "$c" "$rumble"
  loop_seam "$1" "$all" 1.5 0.3
}

sfx_OnCutting() { # a crisp knife slice ending on the board
  local edge ring tick knock all; tmp edge; tmp ring; tmp tick; tmp knock; tmp all
  gen "$edge" synth 0.09 whitenoise gain -6 bandpass 5500 0.8o fade h 0.015 fade l 0 -0 0.075
  tone "$ring" 0.12 sine 7200 -20
  gen "$tick" synth 0.012 whitenoise gain -6 lowpass 2500 fade h 0.001 -0 0.011 gain -4
  tone "$knock" 0.06 sine 900/600 -6
  mix "$all" "$edge" "$ring@0.01" "$tick@0.085" "$knock@0.085"
  fx "$all" "$1" pad 0 0.03
}

crinkle_grain() { # one crackle of foil
  local len freq gain
  randi 90 900; len=$RI
  randi 1500 7000; freq=$RI
  randi -24 0; gain=$RI
  noise_bit "$1" "$len" bandpass "$freq" 1o fade h 0 -0 "${len}s" gain "$gain" pad "${2}s"
  GRAIN_LEN=$len
}

sfx_Crinkle() { # foil or paper being crinkled
  local a b all; tmp a; tmp b; tmp all
  SEED=5
  scatter "$a" 700 0 25 crinkle_grain
  scatter "$b" 700 5 40 crinkle_grain
  mix "$all" "$a" "$b"
  fx "$all" "$1" highpass 800 fade h 0.02 -0 0.15
}

sfx_OnEndMode() { # a longer celebratory jingle
  local melody=(C6 E6 G6 E6 G6 C7) parts=() i top low bass sparkle all
  for i in "${!melody[@]}"; do
    tmp top; glock "$top" "${melody[$i]}" 0.6
    parts+=("$top@$(calc "$i * 0.12")")
  done
  tmp top; glock "$top" C7 1.6; parts+=("$top@0.6")
  for i in C5 E5 G5; do tmp low; mallet "$low" "$i" 1.6 -4; parts+=("$low@0.6"); done
  tmp bass; mallet "$bass" C4 0.5 -2; parts+=("$bass")
  tmp bass; mallet "$bass" C4 1.6 -2; parts+=("$bass@0.6")
  SEED=31; tmp sparkle; shimmer "$sparkle" 1200; parts+=("$sparkle@0.7")
  tmp all
  mix "$all" "${parts[@]}"
  fx "$all" "$1" trim 0 2.1 fade 0 -0 0.5
}

sfx_Tutorial() { # a gentle attention "ding-dong"
  local ding dong both; tmp ding; tmp dong; tmp both
  chime "$ding" E5 1.6
  chime "$dong" C5 2.0
  mix "$both" "$ding" "$dong@0.42"
  fx "$both" "$1" lowpass 5000 trim 0 1.9 fade 0 -0 0.5
}

pour_bubble() { # a quick bubble; they rise in pitch as the glass fills
  local base len gain
  randi 600 900; base=$((RI + SCATTER_AT / 60))
  randi 10 25; len=$(samples "$RI")
  randi -14 0; gain=$RI
  gen "$1" synth "${len}s" sine "$base/$((base * 3 / 2))" fade h 0.001 fade l 0 -0 "${len}s" \
    gain "$gain" pad "${2}s"
  GRAIN_LEN=$len
}

sfx_PourWater() { # water poured into a glass
  local stream bubbles all; tmp stream; tmp bubbles; tmp all
  gen "$stream" synth 1.3 pinknoise gain -6 bandpass 1800 1.5o tremolo 9 40 tremolo 5 30 gain -3
  SEED=17
  scatter "$bubbles" 1300 5 40 pour_bubble
  mix "$all" "$stream" "$bubbles"
  fx "$all" "$1" fade h 0.08 -0 0.3
}

sfx_Chop() { # a knife coming down on a wooden board
  local body knock crack all; tmp body; tmp knock; tmp crack; tmp all
  tone "$body" 0.16 sine 240/140
  tone "$knock" 0.07 sine 800/620 -8
  gen "$crack" synth 0.01 whitenoise gain -6 lowpass 3000 fade h 0.0005 -0 0.009 gain -6
  mix "$all" "$body" "$knock" "$crack"
  room "$all" "$1" 15
}

sfx_Coin() { # the classic bright coin pickup: a short note, then a higher ringing one
  local first second; tmp first; tmp second
  chip "$first" 0.075 "$(hz B5)" fade h 0 -0 0.003 # the quick hand-over keeps the jump click-free
  chip "$second" 0.45 "$(hz E6)" fade h 0.002 fade t 0 -0 0.42
  chain "$1" "$first" "$second"
}

sfx_Grilling() { # a sizzle on the grill (loops)
  local hiss pops all; tmp hiss; tmp pops; tmp all
  gen "$hiss" synth 1.8 whitenoise gain -6 highpass 3000 lowpass 9000 tremolo 13 40 tremolo 7 30 gain -8
  SEED=29
  scatter "$pops" 1800 5 60 sizzle_pop
  mix "$all" "$hiss" "$pops"
  loop_seam "$1" "$all" 1.5 0.3
}

sizzle_pop() { # a spit of fat
  local len gain
  randi 20 90; len=$RI
  randi -14 -2; gain=$RI
  noise_bit "$1" "$len" highpass 2000 lowpass 9000 fade h 0 -0 "${len}s" gain "$gain" pad "${2}s"
  GRAIN_LEN=$len
}

sfx_BalloonPop() { # a balloon popping
  local burst thump all; tmp burst; tmp thump; tmp all
  gen "$burst" synth 0.15 whitenoise gain -6 fade h 0.0005 fade l 0 -0 0.15 highpass 200 lowpass 6000
  tone "$thump" 0.08 sine 110/45 -4
  mix "$all" "$burst" "$thump"
  room "$all" "$1" 20
}

# ---------------------------------------------------------------------------------------------
# Voices

# What each line says (SSML for espeak-ng) and, where the words alone lack the feeling, how sox
# reshapes it: tempo slows it down, bend draws its pitch (START,CENTS,END in seconds).
declare -A SAY=(
  [Hello]="Hello!"
  [Hooray]="Hoo-ray!"
  [Hoow]='<prosody rate="x-slow" pitch="+20%">Ooh!</prosody>'
  [Sad]='<prosody rate="x-slow" pitch="-10%">Aw...</prosody>'
  [Wow]="Wow!"
  [Thankyou]="Thank you!"
  [Laugh]='<prosody rate="120%" pitch="+30%">Hee hee hee!</prosody>'
  [Goodbye]="Goodbye!"
  [Cool]="Cool!"
  [Great]="Great!"
  [Disagree]="Nuh-uh!"
  [Perfect]="Perfect!"
  [Delicious]="Delicious!"
)
declare -A FEELING=(
  [Hoow]="tempo 0.6 bend 0.05,300,0.3 0.35,-450,0.6"
  [Sad]="tempo 0.75 bend 0.1,-300,0.6"
  [Wow]="bend 0.05,200,0.2"
)

# CHARACTER="espeak-variant espeak-pitch espeak-speed sox-pitch-cents": a boy and a girl,
# each a young variant raised a little further by sox.
BOY="zac 30 130 80"
GIRL="Annie 85 135 200"

# voice OUT CHARACTER LINE: one line spoken, brightened, trimmed and given a little air.
voice() {
  local out=$1 variant pitch speed shift raw
  read -r variant pitch speed shift <<<"$2"
  tmp raw
  espeak-ng -m -v "en-us+$variant" -p "$pitch" -s "$speed" -w "$raw" "<speak>${SAY[$3]}</speak>" ||
    die "espeak-ng failed on '$3'"
  local feeling=()
  read -r -a feeling <<<"${FEELING[$3]:-}"
  fx "$raw" "$out" gain -8 highpass 120 pitch "$shift" "${feeling[@]}" \
    silence 1 0.01 -50d fade h 0.01 reverse silence 1 0.01 -50d fade h 0.03 reverse \
    pad 0.01 0.15 reverb 15 50 20 100 0 -10 rate "$VOICE_RATE"
}

# ---------------------------------------------------------------------------------------------
# Music: a cheerful 16-bar loop at 140 beats a minute, written on a grid of eighth notes.

STEP=$((RATE * 60 / 140 / 2)) # samples in an eighth note: 9450 exactly, so the bars never drift
BARS=16
PROGRESSION=(C Am F G C Am F G F G Em Am F G C G)
declare -A BASS=([C]="C3 G2" [Am]="A2 E2" [F]="F2 C3" [G]="G2 D3" [Em]="E2 B2" [Dm]="D3 A2")
declare -A TRIAD=([C]="C4 E4 G4" [Am]="A3 C4 E4" [F]="A3 C4 F4" [G]="B3 D4 G4" [Em]="B3 E4 G4" [Dm]="A3 D4 F4")
# NOTE:EIGHTHS, "r" for a rest, "|" between bars.
MELODY="E5:1 G5:1 C6:2 G5:1 E5:1 G5:2 | A5:1 C6:1 A5:1 E5:1 A5:2 r:2 |
  F5:1 A5:1 C6:2 A5:1 F5:1 A5:2 | G5:1 A5:1 B5:1 D6:1 G5:4 |
  E5:1 G5:1 C6:2 G5:1 E5:1 G5:2 | A5:1 C6:1 E6:2 D6:1 C6:1 A5:2 |
  F5:1 A5:1 C6:1 A5:1 G5:1 F5:1 E5:1 D5:1 | D5:2 G5:2 B5:2 r:2 |
  A5:2 A5:1 C6:1 A5:2 F5:2 | B5:2 B5:1 D6:1 B5:2 G5:2 |
  G5:1 B5:1 E6:2 D6:1 B5:1 G5:2 | A5:1 C6:1 E6:2 D6:1 C6:1 A5:2 |
  F5:1 A5:1 C6:2 D6:1 C6:1 A5:2 | G5:1 B5:1 D6:2 F6:1 E6:1 D6:2 |
  E6:2 C6:2 G5:2 E5:2 | D6:2 B5:1 G5:1 A5:1 B5:1 D5:2"

declare -A MADE=() # cache: one file per distinct note of a part
# cell OUT_VAR KEY EIGHTHS MAKER ARGS...: sets OUT_VAR to a file of exactly EIGHTHS steps holding
# the sound MAKER FILE ARGS... makes (cut short with a quick fade when it rings longer).
cell() {
  local var=$1 key=$2 len=$(($3 * STEP)) maker=$4; shift 4
  if [[ -z ${MADE[$key:$len]:-} ]]; then
    local sound fitted; tmp sound; tmp fitted
    if [[ $maker == rest ]]; then gen "$sound" synth 1s sine 0 vol 0; else "$maker" "$sound" "$@"; fi
    fx "$sound" "$fitted" pad 0 "${len}s" trim 0 "${len}s" fade 0 -0 0.006
    MADE[$key:$len]=$fitted
  fi
  printf -v "$var" '%s' "${MADE[$key:$len]}"
}

# Instruments of the tune: MAKER OUT ARGS...
melody_note() { # a marimba with a soft whistle under it, for a little sustain
  local bar whistle; tmp bar; tmp whistle
  mallet "$bar" "$2" 1.2
  gen "$whistle" synth 0.6 triangle "$2" fade h 0.02 fade l 0 -0 0.6 lowpass 3000 gain -12
  mix "$1" "$bar" "$whistle"
}
bass_note() {
  local pluck round; tmp pluck; tmp round
  tone "$pluck" 0.5 triangle "$2"
  tone "$round" 0.6 sine "$2"
  mix "$1" "$pluck" "$round"
}
strum() { chord "$1" 0.2 triangle "$2" fade h 0.004 fade l 0 -0 0.2; }
kick() { tone "$1" 0.18 sine 130/45; }
snare() { # a soft brushed snare
  local brush body; tmp brush; tmp body
  noise_bit "$brush" "$(samples 120)" bandpass 2500 1.5o fade h 0.001 fade l 0 -0 0.12
  tone "$body" 0.1 sine 190 -8
  mix "$1" "$brush" "$body"
}
shaker() { noise_bit "$1" "$(samples 40)" highpass 6000 fade h 0.005 fade l 0 -0 0.04 gain "$2"; }

music_melody() {
  local out=$1 token note len file cells=()
  for token in $MELODY; do
    [[ $token == "|" ]] && continue
    note=${token%:*}; len=${token#*:}
    if [[ $note == r ]]; then cell file r "$len" rest; else cell file "$note" "$len" melody_note "$note"; fi
    cells+=("$file")
  done
  chain "$out" "${cells[@]}"
}

music_bass() { # root and fifth, bouncing on the beats
  local out=$1 name root fifth file cells=()
  for name in "${PROGRESSION[@]}"; do
    read -r root fifth <<<"${BASS[$name]}"
    cell file "$root" 2 bass_note "$root"; cells+=("$file")
    cell file "$fifth" 2 bass_note "$fifth"; cells+=("$file")
    cell file "$root" 2 bass_note "$root"; cells+=("$file")
    cell file "$fifth" 2 bass_note "$fifth"; cells+=("$file")
  done
  chain "$out" "${cells[@]}"
}

music_chords() { # light strums on the off-beats
  local out=$1 name beat rest file cells=()
  cell rest r 1 rest
  for name in "${PROGRESSION[@]}"; do
    for beat in 1 2 3 4; do
      cell file "$name" 1 strum "${TRIAD[$name]}"
      cells+=("$rest" "$file")
    done
  done
  chain "$out" "${cells[@]}"
}

music_drums() { # one bar of kick, brushed snare and shaker, over and over
  local out=$1 k s r hat accent bar_kick bar_snare bar_shaker bar i bars=()
  SEED=41
  cell k kick 1 kick; cell s snare 1 snare; cell r r 1 rest
  cell hat hat 1 shaker -6; cell accent accent 1 shaker 0
  tmp bar_kick; chain "$bar_kick" "$k" "$r" "$r" "$r" "$k" "$r" "$r" "$r"
  tmp bar_snare; chain "$bar_snare" "$r" "$r" "$s" "$r" "$r" "$r" "$s" "$r"
  tmp bar_shaker; chain "$bar_shaker" "$hat" "$accent" "$hat" "$accent" "$hat" "$accent" "$hat" "$accent"
  local kicks snares shakers; tmp kicks; tmp snares; tmp shakers
  fx "$bar_kick" "$kicks" gain -3
  fx "$bar_snare" "$snares" gain -10
  fx "$bar_shaker" "$shakers" gain -12
  tmp bar; mix "$bar" "$kicks" "$snares" "$shakers"
  for ((i = 0; i < BARS; i++)); do bars+=("$bar"); done
  chain "$out" "${bars[@]}"
}

music_home() { # OUT: the home screen's tune, seamless from its end back to its start
  local out=$1 melody bass chords drums quiet_bass quiet_chords all wet main tail
  local len=$((BARS * 8 * STEP))
  tmp melody; music_melody "$melody"
  tmp bass; music_bass "$bass"
  tmp chords; music_chords "$chords"
  tmp drums; music_drums "$drums"
  tmp quiet_bass; fx "$bass" "$quiet_bass" gain -3
  tmp quiet_chords; fx "$chords" "$quiet_chords" gain -7
  tmp all; mix "$all" "$melody" "$quiet_bass" "$quiet_chords" "$drums"
  tmp wet; fx "$all" "$wet" pad 0 1.5 reverb 25 60 50 100 0 -8
  # The reverb tail past the end is folded back over the start, where it rings on a replay.
  tmp main; fx "$wet" "$main" trim 0 "${len}s"
  tmp tail; fx "$wet" "$tail" trim "${len}s"
  mix "$out" "$main" "$tail"
}

# ---------------------------------------------------------------------------------------------
# Checks: every file must be the right length, at the target peak, and neither silent nor clipped.

# check FILE MIN_S MAX_S
check() {
  local file=$1 min=$2 max=$3 stats length
  length=$(soxi -D "$file")
  stats=$(sox "$file" -n stat 2>&1)
  awk -v f="${file##*/}" -v len="$length" -v min="$min" -v max="$max" -v bytes="$(stat -c %s "$file")" '
    /^Maximum amplitude/ { hi = $3 } /^Minimum amplitude/ { lo = -$3 } /^RMS +amplitude/ { rms = $3 }
    END {
      peak = 20 * log(hi > lo ? hi : lo) / log(10); loud = 20 * log(rms) / log(10)
      printf "%-28s %6.2f s  peak %6.2f dBFS  rms %6.1f dBFS  %6.1f KB\n", f, len, peak, loud, bytes / 1024
      if (len < min || len > max) { print f ": length " len " s is outside " min "-" max > "/dev/stderr"; exit 1 }
      # Vorbis moves the peak of a sharp transient by a dB or so, hence the wide band.
      if (peak > -1 || peak < -6) { print f ": peak " peak " dBFS is off the -3 dBFS target" > "/dev/stderr"; exit 1 }
      if (loud < -40) { print f ": nearly silent" > "/dev/stderr"; exit 1 }
    }' <<<"$stats" || die "check failed: $file"
}

main() {
  require_tools
  SCRATCH=$(mktemp -d)
  trap 'rm -rf "$SCRATCH"' EXIT
  mkdir -p "$OUT"
  rm -f "$OUT"/sfx_*.ogg "$OUT"/voice_*.ogg "$OUT"/music_*.ogg
  make_noise

  local name line who raw
  for name in "${EFFECTS[@]}" "${EXTRA_EFFECTS[@]}"; do
    tmp raw; "sfx_$name" "$raw"
    if [[ $LOOPING == *" $name "* ]]; then finish "sfx_$name" "$raw" loop; else finish "sfx_$name" "$raw"; fi
  done
  for who in boy girl; do
    for line in "${VOICE_LINES[@]}"; do
      tmp raw
      if [[ $who == boy ]]; then voice "$raw" "$BOY" "$line"; else voice "$raw" "$GIRL" "$line"; fi
      finish "voice_${who}_$line" "$raw"
    done
  done
  tmp raw; music_home "$raw"; finish music_home "$raw" loop

  for name in "${EFFECTS[@]}" "${EXTRA_EFFECTS[@]}"; do check "$OUT/sfx_$name.ogg" 0.1 2.1; done
  for who in boy girl; do
    for line in "${VOICE_LINES[@]}"; do check "$OUT/voice_${who}_$line.ogg" 0.2 2.5; done
  done
  check "$OUT/music_home.ogg" 20 30
  du -ch "$OUT"/*.ogg | tail -1
}

main "$@"
