#!/usr/bin/env bash
# Writes a contact sheet of races at fixed moments, so a change of the look can be judged before and after.
#
#   tools/screenshots.sh [OUT_DIR] [LEVEL...]      (default: shots/ and levels 0 3 8 12 15)
#
# For each level a headless race (seed 1, the bot playing) gives the player's finish time; the race is then
# run again in a window and photographed at the start, at a quarter, at half, at three quarters of that
# time (where the middle obstacles — breaks, landslides — usually are) and just past the finish. The window
# runs in real time, so a moment can come a few frames early or late. Needs xvfb-run and ImageMagick's
# montage; WINDOW=WxH changes the window size (default 540x960), SEED=N the seed.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-shots}"
shift || true
levels=("$@")
[ ${#levels[@]} -eq 0 ] && levels=(0 3 8 12 15)
window="${WINDOW:-540x960}"
seed="${SEED:-1}"
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
run=(dotnet run --project src/Desktop -c Release --no-build --)

# The moments, as a fraction of the player's finish time (the last one is past the line).
names=(start quarter half three-quarters finish)
fractions=(0 0.25 0.5 0.75 1)

shot() { # level name seconds
  local data
  data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}" --data-dir "$data" --seed "$seed" --window "$window" \
    --level "$1" --autostart --autoplay --seconds "$3" --screenshot "$out/level$1-$2.png" >/dev/null 2>&1 ||
    echo "level $1 $2: the run failed" >&2
  rm -rf "$data"
}

pids=()
for level in "${levels[@]}"; do
  data="$(mktemp -d)"
  "${run[@]}" --headless --data-dir "$data" --seed "$seed" --level "$level" --autostart --autoplay \
    --report "$out/level$level.json" >/dev/null
  rm -rf "$data"
  finish="$(grep -m1 '"finishTime"' "$out/level$level.json" | tr -dc '0-9.')"
  [ -z "$finish" ] && finish="$(grep -m1 '"gameSeconds"' "$out/level$level.json" | tr -dc '0-9.')"
  for i in "${!names[@]}"; do
    # Building the track and opening the window take about a second before the race starts.
    seconds="$(awk -v f="$finish" -v k="${fractions[$i]}" -v last="$((i == ${#names[@]} - 1))" \
      'BEGIN { s = 1.6 + f * k + (last ? 2.0 : 0.4); printf "%.2f", s }')"
    shot "$level" "${names[$i]}" "$seconds" &
    pids+=($!)
  done
done
for pid in "${pids[@]}"; do wait "$pid"; done

tiles=()
for level in "${levels[@]}"; do
  for name in "${names[@]}"; do
    tiles+=(-label "level $level · $name" "$out/level$level-$name.png")
  done
done
montage "${tiles[@]}" -tile "${#names[@]}x" -geometry 270x480+4+4 -font content/fonts/WenQuanYiMicroHei.ttf -pointsize 14 -background '#202020' -fill white \
  "$out/contact-sheet.png"
echo "Contact sheet written to $out/contact-sheet.png"
