#!/usr/bin/env bash
# Builds the Linux desktop package: a self-contained, trimmed program (no .NET needed on the player's computer)
# with its content, a desktop entry, the icon at the usual sizes, AppStream metadata and an installer.
#
#   bash tools/package.sh [--out DIR]      # -> DIR/tally-isles-VERSION-linux-x64.tar.gz (default DIR: dist/)
#
# The package unpacks to tally-isles-VERSION-linux-x64/ with install.sh (into ~/.local, or PREFIX=/usr/local as
# root) and can also be played in place: ./tally-isles-VERSION-linux-x64/tally-isles
set -euo pipefail
cd "$(dirname "$0")/.."
out=dist
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2;;
    -h|--help) sed -n 2,8p "$0"; exit 0;;
    *) echo "usage: bash tools/package.sh [--out DIR]" >&2; exit 2;;
  esac
done
mkdir -p "$out"
out=$(cd "$out" && pwd)

version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -nologo 2>/dev/null | tr -d '[:space:]')
version=${version:-1.0.0}
name="tally-isles-$version-linux-x64"
stage="$out/$name"
rm -rf "$stage" "$out/$name.tar.gz"
mkdir -p "$stage/lib"

# Self-contained and trimmed: the runtime travels with the game, and what of it the game never uses is left
# out. The trim is partial: the framework's own libraries are trimmed, the game's are kept whole, because its
# animations find their properties and event methods by name. (Ahead-of-time native compilation would refuse
# those look-ups for the same reason.)
dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 --self-contained \
  -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
  -p:TreatWarningsAsErrors=false -p:DebugType=none -p:GenerateDocumentationFile=false \
  -o "$stage/lib" -v q -nologo

cat > "$stage/tally-isles" <<'LAUNCH'
#!/bin/sh
# Starts the game from wherever the package lies (or was installed).
here=$(dirname "$(readlink -f "$0")")
exec "$here/lib/TallyIsles" "$@"
LAUNCH
chmod +x "$stage/tally-isles"

share="$stage/share"
mkdir -p "$share/applications" "$share/metainfo" "$share/icons/hicolor/scalable/apps"
cp packaging/linux/org.tallyisles.TallyIsles.desktop "$share/applications/"
cp packaging/linux/org.tallyisles.TallyIsles.metainfo.xml "$share/metainfo/"
cp art/icon/tally-isles.svg "$share/icons/hicolor/scalable/apps/tally-isles.svg"
for png in content/Icon/tally-isles-*.png; do
  size=${png##*-}; size=${size%.png}
  mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$share/icons/hicolor/${size}x${size}/apps/tally-isles.png"
done
cp packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
chmod +x "$stage/install.sh" "$stage/uninstall.sh"

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "Package: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1) packed, $(du -sh "$stage" | cut -f1) unpacked)"
