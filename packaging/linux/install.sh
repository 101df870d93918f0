#!/bin/sh
# Installs Tally Isles for this user (into ~/.local), or for everyone with PREFIX=/usr/local as root.
set -eu
here=$(dirname "$(readlink -f "$0")")
prefix=${PREFIX:-$HOME/.local}
mkdir -p "$prefix/lib/tally-isles" "$prefix/bin" "$prefix/share"
rm -rf "$prefix/lib/tally-isles/lib"
cp -R "$here/lib" "$prefix/lib/tally-isles/lib"
cat > "$prefix/bin/tally-isles" <<LAUNCH
#!/bin/sh
exec "$prefix/lib/tally-isles/lib/TallyIsles" "\$@"
LAUNCH
chmod +x "$prefix/bin/tally-isles"
cp -R "$here/share/." "$prefix/share/"
# The desktop entry names the launcher by its full path, so the menu finds it even where ~/.local/bin is not on PATH.
sed -i "s|^Exec=.*|Exec=$prefix/bin/tally-isles|" "$prefix/share/applications/org.tallyisles.TallyIsles.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Tally Isles is installed in $prefix: start it from the menu or with $prefix/bin/tally-isles"
