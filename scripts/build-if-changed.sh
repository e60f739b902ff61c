# Shared by ./run: builds the game only when something it is built from changed since the last good build,
# and keeps the build quiet unless it fails.

GREENGROCER_OUT=src/Desktop/bin/Release/net10.0
GREENGROCER_STAMP=src/Desktop/obj/run-build.stamp

# True when a source or project file (or a folder, so deletions count) is newer than the last good build.
sources_changed() {
  [ -f "$GREENGROCER_STAMP" ] && [ -f "$GREENGROCER_OUT/greengrocer.dll" ] || return 0
  [ -n "$(find src Directory.Build.props Directory.Packages.props Greengrocer.slnx \
      \( -name bin -o -name obj \) -prune -o -newer "$GREENGROCER_STAMP" -print -quit 2>/dev/null)" ]
}

build_if_changed() {
  sources_changed || return 0
  local log
  log=$(mktemp -t greengrocer-build.XXXXXX.log)
  if ! dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v quiet -clp:ErrorsOnly >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "Greengrocer: the build failed (see above)." >&2
    exit 1
  fi
  mkdir -p "$(dirname "$GREENGROCER_STAMP")"
  touch "$GREENGROCER_STAMP"
  rm -f "$log"
}
