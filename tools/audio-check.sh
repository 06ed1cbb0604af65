# Plays the game in a virtual window with SDL's disk audio driver as its sound card, walks home -> shop ->
# match with a few throws, stays until the match music has gone round its loop, and measures the recording.
# Sourced by ./dev from the repository's root; writes into the folder given, artifacts/audio-check by default.

out=${1:-artifacts/audio-check}
need_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_DISPLAY_PACKAGES[@]}" sox imagemagick
build src/desktop
build tools/bake
rm -rf "$out"
mkdir -p "$out"
out=$(cd "$out" && pwd)

# Seconds from the window's opening: the shop, back to the court, four throws (the first of which scores
# from where the frog starts), then the match music's loop point, which comes one loop (58.2 s) after the
# music restarts on leaving the shop.
cat >"$out/walk.sh" <<'WALK'
out=$1
dotnet artifacts/bin/Lilyhoop.Desktop/release/Lilyhoop.dll --data-dir "$out/data" --seed 1 &
game=$!
window=$(xdotool search --sync --name Lilyhoop | head -1)
at() { sleep "$1"; }
# A finger rests on the glass for a moment, as a person's does.
tap() {
    xdotool mousemove --window "$window" "$1" "$2" mousedown 1
    sleep 0.1
    xdotool mouseup 1
}
# A press anywhere makes the frog leap to its ball; once it holds it, the drag aims the throw.
throw() {
    xdotool mousemove --window "$window" 270 480 mousedown 1
    sleep 0.5
    for i in 1 2 3 4 5 6; do
        xdotool mousemove --window "$window" $((270 + i * $1)) $((480 - i * $2))
        sleep 0.03
    done
    sleep 0.1
    xdotool mouseup 1
}
at 3; tap 474 635; echo "shop opened" >&2
at 3; import -window "$window" "$out/shop.png"
at 3; tap 487 53; echo "shop closed" >&2
at 2; tap 270 541; echo "match started" >&2
for aim in "5 34" "8 30" "11 34" "5 30"; do
    at 4; throw $aim; echo "thrown $aim" >&2
done
import -window "$window" "$out/match.png"
at 42
kill "$game"
wait "$game" 2>/dev/null || true
WALK

echo "Recording the game's sound for about 75 s" >&2
SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_OUTPUT_FILE="$out/recording.raw" \
    xvfb-run -a -s "-screen 0 1280x1024x24" bash "$out/walk.sh" "$out" >"$out/walk.log" 2>&1 || true

raw=(-t raw -e floating-point -b 32 -c 2 -r 48000)
echo "sox stats of the recording:"
sox "${raw[@]}" "$out/recording.raw" -n stats 2>&1 | sed 's/^/  /'
sox "${raw[@]}" "$out/recording.raw" -n remix 1,2 spectrogram -x 2000 -y 500 -z 90 -o "$out/recording.png"

set +e
dotnet artifacts/bin/Lilyhoop.Bake/release/Lilyhoop.Bake.dll check-audio "$out/recording.raw" assets Match | tee "$out/check.txt"
verdict=${PIPESTATUS[0]}
set -e
seam=$(sed -n 's/.*loop point falls at \([0-9.]*\) s.*/\1/p' "$out/check.txt")
if [[ -n $seam ]]; then
    sox "${raw[@]}" "$out/recording.raw" -n remix 1 trim "$(echo "$seam - 0.25" | bc)" 0.5 \
        spectrogram -x 1000 -y 400 -z 100 -o "$out/seam.png"
fi
echo "Pictures: $out/recording.png (all), $out/seam.png (half a second around the loop point)"
((verdict == 0)) || fail "The sound check found a fault."
