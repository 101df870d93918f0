#!/bin/sh
# Removes what install.sh put in place; the saved game (~/.local/share/tally-isles) stays.
set -eu
prefix=${PREFIX:-$HOME/.local}
rm -rf "$prefix/lib/tally-isles" "$prefix/bin/tally-isles"
rm -f "$prefix/share/applications/org.tallyisles.TallyIsles.desktop" "$prefix/share/metainfo/org.tallyisles.TallyIsles.metainfo.xml"
find "$prefix/share/icons/hicolor" -name 'tally-isles.*' -delete 2>/dev/null || true
echo "Tally Isles is removed from $prefix (the saved game stays in ${XDG_DATA_HOME:-$HOME/.local/share}/tally-isles)"
