# Sourced by ./dev package: the game as a folder that runs on a Linux machine without .NET, with the
# runtime, the assets and the native SDL library inside. Then it starts the folder's program from
# another directory, with no .NET on the PATH, to show that it needs nothing else.

need_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_DISPLAY_PACKAGES[@]}"

package=artifacts/package/lilyhoop-linux-x64
echo "Publishing $package" >&2
rm -rf "$package"
# From a copy of the sources: a build for one system restores differently, and must leave the lock files
# of the everyday build as they are.
copy=artifacts/package-build
rm -rf "$copy"
mkdir -p "$copy"
cp -r src assets Directory.Build.props Directory.Packages.props global.json .editorconfig "$copy"/
find "$copy" -name packages.lock.json -delete
dotnet publish "$copy/src/desktop" -c Release -r linux-x64 --self-contained -o "$package" \
    -v quiet -clp:NoSummary >&2 || fail "The publish failed."
[[ -x $package/Lilyhoop && -f $package/libcoreclr.so && -f $package/libSDL3.so && -d $package/assets ]] ||
    fail "The package lacks its program, its runtime, its SDL library or its assets."

program=$(cd "$package" && pwd)/Lilyhoop
elsewhere=$(mktemp -d)
trap 'rm -rf "$elsewhere"' EXIT
# Nothing on the PATH at all, so no 'dotnet' either.
bare_path=$elsewhere/no-tools
(cd "$elsewhere" && exec env -u DOTNET_ROOT PATH="$bare_path" "$program" --help >/dev/null) ||
    fail "The packaged program does not answer --help."

# A short real run in a window on a virtual display of its own, ended as a system shutting down ends it.
Xvfb -displayfd 4 -screen 0 1280x1024x24 -nolisten tcp 4>"$elsewhere/display" 2>/dev/null &
server=$!
trap 'kill "$server" 2>/dev/null; rm -rf "$elsewhere"' EXIT
for _ in $(seq 100); do
    [[ -s $elsewhere/display ]] && break
    sleep 0.1
done
(cd "$elsewhere" && exec env -u DOTNET_ROOT -u WAYLAND_DISPLAY PATH="$bare_path" DISPLAY=":$(cat "$elsewhere/display")" \
    "$program" --data-dir "$elsewhere/data" >"$elsewhere/out" 2>&1) &
game=$!
for _ in $(seq 150); do
    grep -qs "The window is open" "$elsewhere/data/game.log" && break
    sleep 0.2
done
kill -TERM "$game" 2>/dev/null || true
wait "$game" || fail "The packaged game did not run: $(cat "$elsewhere/out")"
grep -q "The run ended" "$elsewhere/data/game.log" ||
    fail "The packaged game did not start and end cleanly: $(cat "$elsewhere/data/game.log" "$elsewhere/out")"

echo "$package: $(du -sh "$package" | cut -f1), runs without .NET: start it with $package/Lilyhoop"
