#!/usr/bin/env bash
# Publishes self-contained release builds of ThrottleCity (no .NET needed on the player's machine) and packs one
# archive per platform into release/out/ (or $THROTTLECITY_RELEASE_OUT):
#   ThrottleCity-VERSION-linux-x64.tar.gz   the game's folder, with install.sh / uninstall.sh for the desktop menu
#   ThrottleCity-VERSION-win-x64.zip        the game's folder, with ThrottleCity.exe and its icon
#   ThrottleCity-VERSION-osx-arm64.zip      ThrottleCity.app (Apple silicon)
#   ThrottleCity-VERSION-osx-x64.zip        ThrottleCity.app (Intel)
# Each is trimmed (the .NET libraries only) and compiled ahead of time (ReadyToRun), which starts faster than the
# untrimmed build and packs to less than half its size.
#
#   release/build.sh VERSION [PLATFORM...]     e.g. release/build.sh 1.2.0, or release/build.sh 1.2.0 linux-x64
set -euo pipefail

all_platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
if [ $# -lt 1 ] || ! [[ $1 =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
    echo "usage: release/build.sh VERSION [PLATFORM...]   (VERSION like 1.2.0 or 1.2.0-beta.1; PLATFORM one of ${all_platforms[*]})" >&2
    exit 2
fi
version=$1
shift
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=("${all_platforms[@]}")
for rid in "${platforms[@]}"; do
    [[ " ${all_platforms[*]} " == *" $rid "* ]] || { echo "unknown platform $rid (one of ${all_platforms[*]})" >&2; exit 2; }
done
for tool in tar zip; do
    command -v "$tool" >/dev/null 2>&1 || { echo "release/build.sh needs $tool (apt-get install -y $tool)" >&2; exit 2; }
done

here=$(cd "$(dirname "$0")" && pwd)
root=$(dirname "$here")
out=${THROTTLECITY_RELEASE_OUT:-$here/out}
mkdir -p "$out"
out=$(cd "$out" && pwd)

publish() { # RID FOLDER
    rm -rf "$2"
    dotnet publish "$root/src/ThrottleCity/ThrottleCity.csproj" --nologo -v q -c Release -r "$1" --self-contained \
        -p:Version="$version" -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:ContinuousIntegrationBuild=true \
        -o "$2" >&2
}

pack_linux() { # RID NAME
    local folder=$out/stage/$2
    publish "$1" "$folder"
    cp "$here/linux/install.sh" "$here/linux/uninstall.sh" "$here/linux/throttlecity.desktop" "$folder/"
    chmod 755 "$folder/ThrottleCity" "$folder/install.sh" "$folder/uninstall.sh"
    tar -C "$out/stage" --owner=0 --group=0 --numeric-owner -czf "$out/$2.tar.gz" "$2"
    echo "$out/$2.tar.gz"
}

pack_windows() { # RID NAME
    local folder=$out/stage/$2
    publish "$1" "$folder"
    cp "$here/icon/ThrottleCity.ico" "$folder/"
    (cd "$out/stage" && rm -f "$out/$2.zip" && zip -qrX9 "$out/$2.zip" "$2")
    echo "$out/$2.zip"
}

pack_macos() { # RID NAME
    local bundle=$out/stage/$2/ThrottleCity.app
    rm -rf "$out/stage/$2"
    publish "$1" "$bundle/Contents/MacOS"
    mkdir -p "$bundle/Contents/Resources"
    cp "$here/icon/ThrottleCity.icns" "$bundle/Contents/Resources/"
    # The bundle's version is numbers only; a pre-release suffix stays in the game's own version.
    sed "s/@VERSION@/${version%%-*}/g" "$here/macos/Info.plist" > "$bundle/Contents/Info.plist"
    chmod 755 "$bundle/Contents/MacOS/ThrottleCity"
    (cd "$out/stage/$2" && rm -f "$out/$2.zip" && zip -qryX9 "$out/$2.zip" ThrottleCity.app)
    echo "$out/$2.zip"
}

archives=()
for rid in "${platforms[@]}"; do
    name=ThrottleCity-$version-$rid
    echo "publishing $name" >&2
    case $rid in
        linux-*) archives+=("$(pack_linux "$rid" "$name")") ;;
        win-*) archives+=("$(pack_windows "$rid" "$name")") ;;
        osx-*) archives+=("$(pack_macos "$rid" "$name")") ;;
    esac
done
(cd "$out" && sha256sum "${archives[@]##*/}" > "SHA256SUMS-$version")
for archive in "${archives[@]}"; do
    printf '%s  %s bytes\n' "$archive" "$(stat -c %s "$archive")"
done
