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
  mkdir -p "$(dirname "$GREENGROCER_STAMP")"
  # Two ./run calls at once must not build into the same folder together: the second waits for the
  # first, then finds nothing left to build. The lock is let go before the game starts.
  if command -v flock >/dev/null 2>&1; then
    exec 9>"$GREENGROCER_STAMP.lock"
    flock 9
    if ! sources_changed; then
      exec 9>&-
      return 0
    fi
  fi
  local log
  log=$(mktemp -t greengrocer-build.XXXXXX.log)
  if ! dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v quiet -clp:ErrorsOnly >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "Greengrocer: the build failed (see above)." >&2
    exit 1
  fi
  touch "$GREENGROCER_STAMP"
  rm -f "$log"
  exec 9>&- 2>/dev/null || true
}
