#!/usr/bin/env bash
# Makes every sound the game ships, from nothing: effects and the theme music loops by synthesis
# (sox), the spoken sayings by speech synthesis (espeak-ng). Deterministic apart from the noise
# sources, so running it again gives the same music. Needs: sox (with Ogg Vorbis), espeak-ng.
#   tools/sounds/make-sounds.sh [output folder, default src/Sable/Assets/audio] [all | treasure]
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
out=${1:-$here/../../src/Sable/Assets/audio}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
R=44100

mkdir -p "$out/sfx" "$out/music" "$out/sayings"

S() { sox -q -V1 "$@"; }
calc() { awk "BEGIN { printf \"%.6f\", $1 }"; }
silence() { S -n -r $R -c 1 -b 16 "$1" trim 0 "$2"; }           # file seconds
tone() { # file wave semitones-from-A440 seconds gain-dB [extra effects...]
  local f=$1 w=$2 n=$3 d=$4 g=$5; shift 5
  S -n -r $R -c 1 -b 16 "$f" synth "$d" "$w" "%$n" fade 0.004 "$d" "$(calc "$d*0.7")" gain "$g" "$@"
}

# ---------------------------------------------------------------------------------------------
# Effects
# ---------------------------------------------------------------------------------------------
sfx() {
  local s=$out/sfx w=$work/sfx
  mkdir -p "$w"
  # A bright blip for a point; the game raises its pitch through a dash.
  S -n -r $R -c 1 -b 16 "$s/point.wav" synth 0.09 triangle 1318.5:1760 fade 0.002 0.09 0.06 gain -5
  # A two-note chime for a coin.
  S -r $R -c 2 -n -c 1 -b 16 "$w/c1.wav" synth 0.07 sine 1975.5 sine 3951 remix 1-2 fade 0.002 0.07 0.02
  S -r $R -c 2 -n -c 1 -b 16 "$w/c2.wav" synth 0.5 sine 2637 sine 5274 remix 1-2 fade 0.002 0.5 0.46
  S "$w/c1.wav" "$w/c2.wav" "$s/coin.wav" gain -n -4
  # A deeper shimmer for a clam: a soft chord that trembles.
  S -r $R -c 4 -n -c 1 -b 16 "$s/clam.wav" synth 0.9 sine 523.25 sine 659.26 sine 783.99 sine 1046.5 remix 1-4 \
    tremolo 14 70 fade 0.02 0.9 0.7 reverb 30 gain -n -5
  # A pop for a special.
  S -n -r $R -c 1 -b 16 "$w/p1.wav" synth 0.11 sine 260:1400 fade 0 0.11 0.08
  S -n -r $R -c 1 -b 16 "$w/p2.wav" synth 0.02 pinknoise fade 0 0.02 0.018 gain -8
  S -m "$w/p1.wav" "$w/p2.wav" "$s/special.wav" gain -n -4
  # Explosion: a rising whoosh, then the crunch with a low boom under it.
  S -n -r $R -c 1 -b 16 "$w/x1.wav" synth 0.35 pinknoise highpass 900 lowpass 5000 fade q 0.3 0.35 0.03 gain -10
  S -n -r $R -c 1 -b 16 "$w/x2.wav" synth 1.1 brownnoise overdrive 25 lowpass 1800 fade 0 1.1 1.0
  S -n -r $R -c 1 -b 16 "$w/x3.wav" synth 0.9 sine 70:28 fade 0 0.9 0.8
  S -m "$w/x2.wav" "$w/x3.wav" "$w/x23.wav"
  S "$w/x1.wav" "$w/x23.wav" "$s/explosion.wav" reverb 40 gain -n -2
  # Soft clicks for a button going down and coming up.
  S -n -r $R -c 1 -b 16 "$s/button_press.wav" synth 0.025 square 1900 lowpass 4000 fade 0 0.025 0.022 gain -16
  S -n -r $R -c 1 -b 16 "$s/button_release.wav" synth 0.02 square 1400 lowpass 3500 fade 0 0.02 0.018 gain -19
  # Fanfares: rising brass arpeggios.
  fanfare "$s/reward.wav" "3 7 10 15" 0.11 0.7
  fanfare "$s/points100_1.wav" "-2 3 7 10 15 19" 0.09 0.9
  fanfare "$s/points100_2.wav" "3 10 7 15 19 22" 0.1 0.9
  # Start sounds: a short "ready, go" figure each.
  fanfare "$s/start_1.wav" "-2 -2 10" 0.16 0.45
  fanfare "$s/start_2.wav" "3 7 3 15" 0.12 0.4
  fanfare "$s/start_3.wav" "-5 0 3 7" 0.1 0.5
}

fanfare() { # file "semitones..." step-seconds last-note-seconds
  local f=$1 notes=($2) step=$3 last=$4 i=0 parts=()
  for n in "${notes[@]}"; do
    local d=$step
    [ $i -eq $((${#notes[@]} - 1)) ] && d=$last
    S -r $R -c 2 -n -c 1 -b 16 "$work/f$i.wav" synth "$d" sawtooth "%$n" square "%$((n + 12))" remix 1-2 \
      lowpass 2600 fade 0.006 "$d" "$(calc "$d*0.5")"
    parts+=("$work/f$i.wav")
    i=$((i + 1))
  done
  S "${parts[@]}" "$f" tremolo 6 20 reverb 35 gain -n -4
}

# ---------------------------------------------------------------------------------------------
# Music: one loop per theme. Each loop is bars of pad chord, bass, arpeggio and drums; effects
# (reverb, echo) are run over two copies and the second copy kept, so the tail of the end runs
# into the start and the loop has no seam.
# ---------------------------------------------------------------------------------------------
scale_of() {
  case $1 in
    major) echo "0 2 4 5 7 9 11" ;; minor) echo "0 2 3 5 7 8 10" ;; dorian) echo "0 2 3 5 7 9 10" ;;
    mixolydian) echo "0 2 4 5 7 9 10" ;; phrygian) echo "0 1 3 5 7 8 10" ;; lydian) echo "0 2 4 6 7 9 11" ;;
  esac
}

# Semitone of chord tone k of degree d in the scale.
chord_tone() { local d=$1 k=$2; local i=$((d + 2 * k)); echo $(( SC[i % 7] + 12 * (i / 7) )); }

drum_hits() { # folder step-seconds
  local d=$1 st=$2
  S -n -r $R -c 1 -b 16 "$d/kick.wav" synth 0.2 sine 130:42 fade 0 0.2 0.16 gain -1
  S -n -r $R -c 1 -b 16 "$d/snare.wav" synth 0.16 noise highpass 500 lowpass 6000 fade 0 0.16 0.14 gain -5
  S -n -r $R -c 1 -b 16 "$d/hat.wav" synth 0.04 noise highpass 7000 fade 0 0.04 0.035 gain -13
  S -n -r $R -c 1 -b 16 "$d/tom.wav" synth 0.22 sine 220:110 fade 0 0.22 0.18 gain -4
  S -n -r $R -c 1 -b 16 "$d/bongo.wav" synth 0.12 sine 420:300 fade 0 0.12 0.1 gain -5
  S -n -r $R -c 1 -b 16 "$d/shaker.wav" synth 0.06 noise highpass 4000 fade q 0.02 0.06 0.04 gain -15
  S -n -r $R -c 1 -b 16 "$d/bleep.wav" synth 0.05 square 1760 fade 0 0.05 0.04 gain -18
  S -n -r $R -c 1 -b 16 "$d/bell.wav" synth 0.3 sine 2093 sine 4186 fade 0 0.3 0.28 gain -16
  silence "$d/rest.wav" "$st"
  for h in kick snare hat tom bongo shaker bleep bell; do
    S "$d/$h.wav" "$d/$h.step.wav" pad 0 1 trim 0 "$st" fade 0 "$st" 0.01
  done
}

drum_bar() { # folder out "inst:pattern ..." (patterns of 16 steps, x = hit)
  local d=$1 o=$2 patterns=$3 layers=()
  for lp in $patterns; do
    local inst=${lp%%:*} pat=${lp#*:} parts=()
    for ((s = 0; s < 16; s++)); do
      [ "${pat:$s:1}" = x ] && parts+=("$d/$inst.step.wav") || parts+=("$d/rest.wav")
    done
    S "${parts[@]}" "$d/layer_$inst.wav"
    layers+=("$d/layer_$inst.wav")
  done
  if [ ${#layers[@]} -eq 1 ]; then cp "${layers[0]}" "$o"; else S -m "${layers[@]}" "$o"; fi
}

# theme bpm root mode "degrees" bars lead-wave pad-wave bass-wave "arpA" "arpB" "bass" "drums" "fx" lead-gain
music() {
  local name=$1 bpm=$2 root=$3 mode=$4 prog=($5) bars=$6 lw=$7 pw=$8 bw=$9
  local arpa=${10} arpb=${11} bpat=${12} drums=${13} fx=${14} lg=${15:--12}
  local d=$work/m_$name
  mkdir -p "$d"
  SC=($(scale_of "$mode"))
  SC+=("${SC[@]}")
  local beat; beat=$(calc "60/$bpm")
  local eighth; eighth=$(calc "$beat/2")
  local step; step=$(calc "$beat/4")
  local bar; bar=$(calc "$beat*4")
  local loop; loop=$(calc "$bar*$bars")
  drum_hits "$d" "$step"
  if [ "$drums" = none ]; then silence "$d/drums.wav" "$bar"; else drum_bar "$d" "$d/drums.wav" "$drums"; fi

  local leads=() pads=() basses=() beats=()
  for ((b = 0; b < bars; b++)); do
    local deg=${prog[b % ${#prog[@]}]} sec=A arp=$arpa
    [ $b -ge $((bars / 2)) ] && sec=B && arp=$arpb
    local key=${deg}_$sec
    if [ ! -f "$d/lead_$key.wav" ]; then
      local parts=()
      for ((e = 0; e < 8; e++)); do
        local c=${arp:$e:1}
        if [ "$c" = - ]; then silence "$d/n_$e.wav" "$eighth"
        else
          local oct=0
          [ "$c" -ge 3 ] && oct=12 && c=$((c - 3))
          tone "$d/n_$e.wav" "$lw" $((root + oct + $(chord_tone "$deg" "$c"))) "$eighth" "$lg"
        fi
        parts+=("$d/n_$e.wav")
      done
      S "${parts[@]}" "$d/lead_$key.wav"
    fi
    if [ ! -f "$d/pad_$deg.wav" ]; then
      local a; a=$((root - 12 + $(chord_tone "$deg" 0)))
      local t; t=$((root - 12 + $(chord_tone "$deg" 1)))
      local f; f=$((root - 12 + $(chord_tone "$deg" 2)))
      S -r $R -c 3 -n -c 1 -b 16 "$d/pad_$deg.wav" synth "$bar" "$pw" "%$a" "$pw" "%$t" "$pw" "%$f" remix 1-3 \
        lowpass 1800 fade 0.08 "$bar" 0.12 gain -14
      local parts=()
      for ((e = 0; e < 8; e++)); do
        local c=${bpat:$e:1} n=
        case $c in r) n=0 ;; f) n=7 ;; o) n=12 ;; esac
        if [ -z "$n" ]; then silence "$d/b_$e.wav" "$eighth"
        else tone "$d/b_$e.wav" "$bw" $((root - 24 + $(chord_tone "$deg" 0) + n)) "$eighth" -9 lowpass 900; fi
        parts+=("$d/b_$e.wav")
      done
      S "${parts[@]}" "$d/bass_$deg.wav"
    fi
    leads+=("$d/lead_$key.wav"); pads+=("$d/pad_$deg.wav"); basses+=("$d/bass_$deg.wav"); beats+=("$d/drums.wav")
  done
  S "${leads[@]}" "$d/lead.wav"; S "${pads[@]}" "$d/pad.wav"; S "${basses[@]}" "$d/bass.wav"; S "${beats[@]}" "$d/beat.wav"
  S -m -v 1 "$d/pad.wav" -v 1 "$d/bass.wav" -v 1 "$d/lead.wav" -v 0.9 "$d/beat.wav" "$d/mix.wav" trim 0 "$loop"
  S "$d/mix.wav" "$d/mix.wav" "$d/twice.wav"
  # shellcheck disable=SC2086
  S "$d/twice.wav" "$d/wet.wav" $fx trim "$loop" "$loop"
  S "$d/wet.wav" -C 1 "$out/music/$name.ogg" gain -n -3
}

# ---------------------------------------------------------------------------------------------
# Sayings: a few short lines per theme, each character with its own voice.
# ---------------------------------------------------------------------------------------------
say() { # theme voice pitch speed "line 1" "line 2" ...
  local theme=$1 voice=$2 pitch=$3 speed=$4; shift 4
  local i=1
  for line in "$@"; do
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$work/say.wav" "$line"
    S "$work/say.wav" "$work/trimmed.wav" silence 1 0.02 -45d reverse silence 1 0.02 -45d reverse
    S "$work/trimmed.wav" -r 22050 -c 1 -b 16 "$out/sayings/${theme}_$i.wav" fade 0.01 -0 0.05 gain -n -12
    i=$((i + 1))
  done
}

# ---------------------------------------------------------------------------------------------
# Chest and fishing: each opening sound is timed to its animation (the chest's lid flies open at
# 0.4 s; the fishing line lands at 0.8 s, the fish bites at 1.2 s and leaps out at 1.6 s).
# ---------------------------------------------------------------------------------------------
treasure() {
  local s=$out/sfx w=$work/treasure
  mkdir -p "$w"
  # Short of coins: a soft, low double bonk.
  S -n -r $R -c 1 -b 16 "$w/d1.wav" synth 0.12 square 196:150 lowpass 900 fade 0.002 0.12 0.08
  S -n -r $R -c 1 -b 16 "$w/d2.wav" synth 0.16 square 147:110 lowpass 800 fade 0.002 0.16 0.12
  S "$w/d1.wav" "$w/d2.wav" "$s/dud.wav" gain -n -6
  # The chest: the lid rattles, pops open with a whoosh, then coins tumble out in a run of chimes.
  S -n -r $R -c 1 -b 16 "$w/rattle.wav" synth 0.4 brownnoise tremolo 28 90 lowpass 1400 fade q 0.05 0.4 0.05 gain -12
  S -n -r $R -c 1 -b 16 "$w/pop.wav" synth 0.14 sine 180:700 fade 0 0.14 0.1 gain -4
  S -n -r $R -c 1 -b 16 "$w/whoosh.wav" synth 0.45 pinknoise highpass 700 lowpass 6000 fade q 0.05 0.45 0.35 gain -14
  S -m "$w/pop.wav" "$w/whoosh.wav" "$w/burst.wav"
  local chimes=() i
  for i in 0 1 2 3 4 5 6 7 8 9 10 11; do
    local n=$(( (i * 5) % 12 + 12 )) gap; gap=$(calc "0.07 + 0.012 * ($i % 4)")
    S -r $R -c 2 -n -c 1 -b 16 "$w/ch$i.wav" synth "$gap" sine "%$n" sine "%$((n + 12))" remix 1-2 fade 0.002 "$gap" 0.03
    chimes+=("$w/ch$i.wav")
  done
  S -r $R -c 2 -n -c 1 -b 16 "$w/chlast.wav" synth 0.6 sine "%24" sine "%36" remix 1-2 fade 0.002 0.6 0.55
  S "${chimes[@]}" "$w/chlast.wav" "$w/chimes.wav" gain -6
  S "$w/rattle.wav" "$w/burst.wav" "$w/chimes.wav" "$s/chest_open.wav" reverb 30 gain -n -3
  # Fishing: the cast whistles out, the float plops in, two nibbles, the reel clicks and the fish
  # leaps out with a splash and a sparkle.
  S -n -r $R -c 1 -b 16 "$w/cast.wav" synth 0.5 sine 1400:500 tremolo 9 40 fade q 0.05 0.5 0.2 gain -14
  silence "$w/gap1.wav" 0.28
  S -n -r $R -c 1 -b 16 "$w/plop.wav" synth 0.12 sine 900:220 fade 0 0.12 0.09 gain -6
  silence "$w/gap2.wav" 0.28
  S -n -r $R -c 1 -b 16 "$w/nib.wav" synth 0.06 sine 700:300 fade 0 0.06 0.05 gain -10
  silence "$w/gap3.wav" 0.14
  local clicks=()
  for i in 0 1 2 3 4 5 6 7; do
    S -n -r $R -c 1 -b 16 "$w/k$i.wav" synth 0.035 square 2600 lowpass 5000 fade 0 0.035 0.03 gain -20
    clicks+=("$w/k$i.wav")
  done
  S "${clicks[@]}" "$w/reel.wav"
  S -n -r $R -c 1 -b 16 "$w/splash.wav" synth 0.5 pinknoise highpass 400 lowpass 7000 fade 0.005 0.5 0.45 gain -9
  S -r $R -c 2 -n -c 1 -b 16 "$w/twinkle.wav" synth 0.5 sine 2093 sine 3136 remix 1-2 tremolo 18 60 fade 0.01 0.5 0.4 gain -12
  silence "$w/gap4.wav" 0.3
  S "$w/splash.wav" "$w/gap4.wav" "$w/twinkle.wav" "$w/leap.wav"
  S -m "$w/reel.wav" "$w/leap.wav" "$w/catch.wav"
  S "$w/cast.wav" "$w/gap1.wav" "$w/plop.wav" "$w/gap2.wav" "$w/nib.wav" "$w/gap3.wav" "$w/nib.wav" "$w/gap3.wav" \
    "$w/catch.wav" "$s/fishing_catch.wav" reverb 25 gain -n -3
}

if [ "${2:-all}" = treasure ]; then
  treasure
  echo "treasure sounds written to $out/sfx"
  exit 0
fi

sfx
treasure

#     theme        bpm root mode       degrees          bars lead     pad      bass     arp A      arp B      bass      drums                                                                 effects
music Sable        100  -9  minor      "0 5 2 6"        12  triangle sawtooth sine     "0123-210" "3454-321" "r-r-f-r-" "kick:x.......x.x..... snare:....x.......x... hat:..x...x...x...x."   "reverb 50 echo 0.8 0.7 300 0.25" -12
music Skier        128  -7  major      "0 4 5 3"        16  square   triangle square   "01210121" "34543454" "r-f-r-f-" "kick:x...x...x...x... snare:....x.......x... hat:x.x.x.x.x.x.x.x."   "reverb 30" -16
music Snowboarder  140  -5  mixolydian "0 6 3 0"        16  sawtooth square   sawtooth "0-0-12-1" "3-3-45-4" "rrrrffff" "kick:x.....x.x....... snare:....x.......x... hat:xxxxxxxxxxxxxxxx"   "overdrive 6 reverb 20" -18
music Penguin      112  -4  major      "0 3 4 0"        12  sine     triangle triangle "0-2-1-2-" "3-5-4-5-" "r-o-f-o-" "kick:x.......x....... bongo:....x..x....x..x hat:..x...x...x...x."   "reverb 25" -10
music Gingerbread   96  -2  major      "0 5 3 4"        12  sine     sine     sine     "0213-324" "3546-435" "r---f---" "bell:x.......x....... shaker:..x...x...x...x."                    "reverb 60 echo 0.8 0.6 420 0.2" -10
music Footballer   130  -9  major      "0 3 4 3"        16  square   sawtooth square   "0-0-2-1-" "3-3-5-4-" "r-r-f-r-" "kick:x...x...x...x... snare:....x.......x..x hat:x.x.x.x.x.x.x.x."   "reverb 40" -17
music Diver         80 -10  dorian     "0 3 0 4"         8  sine     sine     sine     "0-1-2---" "3-2-1---" "r---f---" "shaker:x.......x......."                                           "lowpass 1400 reverb 80 echo 0.8 0.7 500 0.35" -9
music Astronaut     90  -5  lydian     "0 1 4 0"        12  sine     triangle sine     "02350235" "35425342" "r-------" "kick:x..........x.... bleep:......x.......x.."                     "reverb 70 echo 0.8 0.7 333 0.4" -12
music Robot        120 -11  minor      "0 0 5 6"        16  square   square   square   "00330033" "03450345" "rrorrror" "kick:x...x...x...x... bleep:..x...x...x.x.x. hat:x.x.x.x.x.x.x.x."  "echo 0.8 0.6 125 0.3" -18
music Dragon        90  -8  phrygian   "0 1 0 6"         8  sawtooth sawtooth sawtooth "0-1-2-1-" "3-4-5-4-" "rrrrrrrr" "kick:x.......x.x..... tom:....x..x....x..x snare:........x......."   "overdrive 4 reverb 60" -16
music Monkey       118  -6  mixolydian "0 3 6 3"        16  triangle triangle triangle "01-21-20" "34-54-53" "r-f-o-f-" "bongo:x..x..x.x..x..x. tom:x.......x....... shaker:xxxxxxxxxxxxxxxx" "reverb 30" -11
music Santa        120  -2  major      "0 3 4 0"        16  triangle triangle sine     "0-2-3-2-" "3-5-4-2-" "r-f-r-f-" "kick:x.......x....... bell:x...x...x...x... shaker:..x...x...x...x."   "reverb 45" -12
music Bunny        124   0  major      "0 5 3 4"        16  sine     triangle triangle "02120212" "35453545" "r-o-r-o-" "kick:x.......x....... snare:....x.......x... shaker:x.x.x.x.x.x.x.x."  "reverb 35" -10
music Centurion    100  -9  minor      "0 6 5 4"        12  sawtooth sawtooth sawtooth "0--0--12" "3--3--45" "r---r-r-" "tom:x..x..x.x..x..x. snare:xx..x...xx..x.x. kick:x.......x......."   "reverb 55" -16
music Vanguard     136  -7  minor      "0 5 2 6"        16  sawtooth square   sawtooth "01230123" "34543454" "rrrrrrrr" "kick:x...x...x...x... snare:....x.......x... hat:..x...x...x...x."   "overdrive 3 reverb 30" -18
music ProRider     150  -5  minor      "0 5 6 4"        16  square   sawtooth sawtooth "0-0-3-2-" "3-3-5-4-" "rrorrror" "kick:x.x...x.x.x..... snare:....x.......x... hat:xxxxxxxxxxxxxxxx"   "overdrive 10 reverb 20" -19

#   theme        voice         pitch speed lines
say Sable        en+m3          40   150  "Into the deep." "Keep falling." "Nice line."
say Skier        en+f2          60   175  "Fresh powder!" "Tuck and go!" "Wheee!"
say Snowboarder  en-us+m1       45   170  "Sick air, dude!" "Shred it!" "Totally gnarly."
say Penguin      en+f4          85   190  "Waddle waddle!" "Slide time!" "Fishy!"
say Gingerbread  en+f5          90   160  "Catch me if you can!" "Crunchy!" "Run, run, run!"
say Footballer   en+m2          35   180  "Goal!" "What a save!" "On the break!"
say Diver        en+m4          30   120  "Bubbles..." "Going down." "So deep."
say Astronaut    en-us+m7       50   140  "Houston, all clear." "Zero gravity!" "Liftoff!"
say Robot        en+klatt3      20   130  "Beep. Descending." "Obstacle detected." "Processing."
say Dragon       en+m6          10   110  "Roar!" "Feel the fire!" "Mine!"
say Monkey       en+f3          95   210  "Ooh ooh, ah ah!" "Banana!" "Swing!"
say Santa        en+m5          25   130  "Ho ho ho!" "Merry descent!" "Presents for all!"
say Bunny        en+f1          99   200  "Hop hop!" "Carrots!" "So fluffy!"
say Centurion    en+m1          30   140  "For glory!" "Hold the line!" "A hundred!"
say Vanguard     en+m3          45   165  "Charge!" "Lead the way!" "No retreat!"
say ProRider     en-us+m2       50   185  "Full throttle!" "Wheelie!" "Eat my dust!"

# Lines the game speaks whatever the theme: a reward won, clams collected.
say Reward       en+f2          70   170  "Awesome!" "You got it!"
say Clam         en+m3          50   160  "Clams!"

echo "sounds written to $out"
