#!/usr/bin/env bash
# The release check that .ci/run runs: builds every platform's archive with release/build.sh, plays the unpacked
# Linux build from a folder where no dotnet is on the PATH (its version, 600 headless frames through the console
# loading every scene, a picture of the menu in a window under Xvfb, a forced crash and the next start telling of
# it), and checks what the Windows and macOS archives hold. Ends with the line "release check: N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

version=0.0.0-ci
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
passed=0
failed=0
check() { # NAME COMMAND...
    local name=$1
    shift
    if "$@" >"$work/last.txt" 2>&1; then
        passed=$((passed + 1))
        echo "ok: $name"
    else
        failed=$((failed + 1))
        echo "FAILED: $name"
        tail -n 20 "$work/last.txt" | sed 's/^/    /'
    fi
}

started=$SECONDS
if ! THROTTLECITY_RELEASE_OUT=$work/out release/build.sh "$version" >"$work/build.txt" 2>&1; then
    tail -n 40 "$work/build.txt"
    echo "FAILED: release/build.sh $version"
    echo "release check: 0 passed, 1 failed"
    exit 1
fi
echo "ok: release/build.sh $version ($((SECONDS - started)) s)"
passed=$((passed + 1))
cat "$work/build.txt" | grep ' bytes$' | sed 's/^/    /'

# The Linux build, unpacked, started with a PATH that has no dotnet on it and a home of its own.
tar -C "$work" -xzf "$work/out/ThrottleCity-$version-linux-x64.tar.gz"
game=$work/ThrottleCity-$version-linux-x64/ThrottleCity
mkdir -p "$work/nobin" "$work/home"
play() { env -i PATH="$work/nobin" HOME="$work/home" "$@"; } # [VARIABLE=VALUE...] COMMAND...
data=$work/home/.local/share/ThrottleCity

no_dotnet() { ! PATH="$work/nobin" command -v dotnet; }
check "no dotnet on the game's PATH" no_dotnet

answers_version() { [ "$(play "$game" --version)" = "ThrottleCity $version" ]; }
check "--version answers ThrottleCity $version" answers_version

scenes=(Loader MainMenu Loading Gameplay Stunts RenderDemo UiDemo VehicleLab RagdollLab BikeLab)
{
    echo "pref set PrivacyPoilcy int 1"
    echo "frames 1"
    for scene in "${scenes[@]}"; do
        echo "load $scene"
        echo "frames 59"
        echo "scene"
        [ "$scene" != Gameplay ] || echo "get player.transform.position"
    done
    echo "get Application.version"
    echo "quit"
} >"$work/scenes.txt"
plays_every_scene() {
    play "$game" --headless --script "$work/scenes.txt" >"$work/scenes.out" 2>"$work/scenes.err" || { cat "$work/scenes.err"; return 1; }
    ! grep -v '"ok":true' "$work/scenes.out" || return 1
    for scene in "${scenes[@]}"; do
        grep -q "{\"cmd\":\"scene\",\"ok\":true,\"value\":{\"name\":\"$scene\"" "$work/scenes.out" || { echo "no scene answer for $scene"; return 1; }
    done
    grep -q "\"value\":\"$version\"" "$work/scenes.out" && [ -f "$data/store.json" ]
}
check "600 headless frames through the console, every scene loaded and answered, saved under \$HOME" plays_every_scene

menu_picture() {
    command -v xvfb-run >/dev/null || { echo "xvfb-run is missing"; return 1; }
    printf 'pref set PrivacyPoilcy int 1\nload MainMenu\nframes 120\nclick CloseUserProfile\nframes 10\nscreenshot %s\nquit\n' "$work/menu.png" >"$work/menu.txt"
    # The display Xvfb opened is the only thing the game takes from xvfb-run's environment.
    xvfb-run -a -s "-screen 0 1280x720x24" bash -c 'exec env -i PATH="$1" HOME="$2" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$3" --script "$4"' \
        _ "$work/nobin" "$work/home" "$game" "$work/menu.txt" >"$work/menu.out" 2>"$work/menu.err" || { cat "$work/menu.out" "$work/menu.err"; return 1; }
    ! grep -v '"ok":true' "$work/menu.out" && [ "$(stat -c %s "$work/menu.png")" -gt 100000 ]
}
check "a picture of the menu in a window under Xvfb" menu_picture
if [ -n "${THROTTLECITY_RELEASE_PICTURE:-}" ] && [ -f "$work/menu.png" ]; then
    cp "$work/menu.png" "$THROTTLECITY_RELEASE_PICTURE"
fi

crash_leaves_a_report() {
    local code=0
    play THROTTLECITY_CRASH_TEST=1 "$game" --headless --frames 600 2>"$work/crash.err" || code=$?
    [ "$code" -eq 70 ] || { echo "exit $code"; cat "$work/crash.err"; return 1; }
    local report
    report=$(ls "$data"/crash-*.txt) || return 1
    grep -q "ThrottleCity $version crash report" "$report" && grep -q "THROTTLECITY_CRASH_TEST" "$report" || return 1
    ! grep -F "$work/home" "$report" || { echo "the report names the home folder"; return 1; }
    play "$game" --headless --frames 10 2>"$work/next.err"
    grep -qF "its crash report is $report" "$work/next.err"
}
check "a forced crash writes a report without the home folder, and the next start names it" crash_leaves_a_report

menu_entry() {
    local apps=$work/home/.local/share/applications
    HOME=$work/home XDG_DATA_HOME='' "$(dirname "$game")/install.sh" || return 1
    grep -qxF "Exec=\"$game\"" "$apps/throttlecity.desktop" && [ -f "$work/home/.local/share/icons/hicolor/256x256/apps/throttlecity.png" ] || return 1
    HOME=$work/home XDG_DATA_HOME='' "$(dirname "$game")/uninstall.sh" || return 1
    [ ! -e "$apps/throttlecity.desktop" ] && [ -f "$data/store.json" ]
}
check "install.sh puts the game in the menu and uninstall.sh takes it out, leaving the saved game" menu_entry

holds() { # ARCHIVE-LISTING ENTRY...
    local listing=$1
    shift
    for entry in "$@"; do
        grep -qE "[[:space:]]$entry\$" "$listing" || { echo "missing: $entry"; return 1; }
    done
}
windows_archive() {
    local name=ThrottleCity-$version-win-x64
    unzip -l "$work/out/$name.zip" >"$work/win.txt" || return 1
    holds "$work/win.txt" "$name/ThrottleCity.exe" "$name/raylib.dll" "$name/ThrottleCity.ico" \
        "$name/Content/Icon/ThrottleCity.png" "$name/Fonts/DejaVuSans.ttf" "$name/coreclr.dll" || return 1
    # The icon's pictures are PNG images inside the executable's resources.
    unzip -p "$work/out/$name.zip" "$name/ThrottleCity.exe" | LC_ALL=C grep -qa "$(printf '\211PNG')" || { echo "ThrottleCity.exe has no icon"; return 1; }
}
check "the Windows archive holds the game (its icon inside), raylib.dll, the runtime and the icon" windows_archive

macos_archive() { # RID
    local zip=$work/out/ThrottleCity-$version-$1.zip app=ThrottleCity.app/Contents
    zipinfo "$zip" >"$work/mac.txt" || return 1
    holds "$work/mac.txt" "$app/Info.plist" "$app/MacOS/ThrottleCity" "$app/MacOS/libraylib.dylib" "$app/MacOS/libcoreclr.dylib" \
        "$app/Resources/ThrottleCity.icns" "$app/MacOS/Content/Icon/ThrottleCity.png" || return 1
    grep -qE '^-rwx.* ThrottleCity.app/Contents/MacOS/ThrottleCity$' "$work/mac.txt" || { echo "the executable is not executable"; return 1; }
    unzip -p "$zip" "$app/Info.plist" | grep -q "<string>${version%%-*}</string>"
}
check "the macOS (Apple silicon) archive holds an app with the game, libraylib.dylib and the icon" macos_archive osx-arm64
check "the macOS (Intel) archive holds an app with the game, libraylib.dylib and the icon" macos_archive osx-x64

echo "release check took $((SECONDS - started)) s"
echo "release check: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
