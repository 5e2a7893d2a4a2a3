#!/usr/bin/env bash
# Builds Thornmere for each system it ships on, self-contained (nothing to install), and packs
# every build as an archive named after the game's version into one folder:
#   Thornmere-VERSION-linux-x64.tar.gz   a folder with the program, its libraries and content/
#   Thornmere-VERSION-win-x64.zip        the same, with Thornmere.Desktop.exe carrying the icon
#   Thornmere-VERSION-osx-arm64.zip      Thornmere.app (and -osx-x64.zip for Intel Macs)
#
#   tools/publish.sh [--out DIR] [RID ...]    (default: dist/, every system)
set -euo pipefail
cd "$(dirname "$0")/.."

out=dist
rids=()
while [ "$#" -gt 0 ]; do
    case "$1" in
        --out) [ "$#" -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
        linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
        *) echo "usage: tools/publish.sh [--out DIR] [linux-x64|win-x64|osx-arm64|osx-x64 ...]" >&2; exit 2 ;;
    esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$out/.build"
rm -rf "$work"
mkdir -p "$work"
trap 'rm -rf "$work"' EXIT

# The version and the icons come from the game itself, built for this machine.
dotnet build src/Thornmere.Desktop -c Release -v quiet -nologo >/dev/null
host="src/Thornmere.Desktop/bin/Release/net10.0/Thornmere.Desktop"
version="$("$host" --version)"
version="${version#Thornmere }"
"$host" --write-icons "$work/icons"
echo "Thornmere $version"

for rid in "${rids[@]}"; do
    start=$SECONDS
    name="Thornmere-$version-$rid"
    stage="$work/$rid"
    extra=()
    [ "$rid" != win-x64 ] || extra=(-p:ApplicationIcon="$work/icons/thornmere.ico")
    case "$rid" in
        osx-*) app="$stage/Thornmere.app"; bin="$app/Contents/MacOS" ;;
        *) bin="$stage/$name" ;;
    esac
    dotnet publish src/Thornmere.Desktop -c Release -r "$rid" -o "$bin" -v quiet -nologo "${extra[@]}"
    rm -f "$out/$name".*
    case "$rid" in
        linux-x64)
            tar -C "$stage" -czf "$out/$name.tar.gz" "$name" ;;
        win-x64)
            (cd "$stage" && zip -q -r -X "$out/$name.zip" "$name") ;;
        osx-*)
            mkdir -p "$app/Contents/Resources"
            cp "$work/icons/thornmere.icns" "$app/Contents/Resources/"
            cat >"$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleName</key><string>Thornmere</string>
    <key>CFBundleDisplayName</key><string>Thornmere</string>
    <key>CFBundleIdentifier</key><string>org.thornmere.village</string>
    <key>CFBundleExecutable</key><string>Thornmere.Desktop</string>
    <key>CFBundleIconFile</key><string>thornmere.icns</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleShortVersionString</key><string>${version%%+*}</string>
    <key>CFBundleVersion</key><string>${version%%+*}</string>
    <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
    <key>LSApplicationCategoryType</key><string>public.app-category.simulation-games</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
            # -y keeps the program's links and modes, so the app starts once unpacked.
            (cd "$stage" && zip -q -r -y -X "$out/$name.zip" Thornmere.app) ;;
    esac
    echo "$rid: $(ls "$out/$name".*) ($(du -sh "$out/$name".* | cut -f1), $((SECONDS - start)) s)"
done
