# Content stamps for the build scripts (sourced, not run). A step is up to date when the hash of its inputs and
# the hash of what it produced both match the stamp its last successful run wrote under build/stamps/. Hashes are
# of file contents and names, not of times: a checkout or a copy that touches files without changing them skips,
# any changed, added or removed file runs the step again, and so does an output changed or deleted since.

stamp_dir=${STAMP_DIR:-build/stamps}

# Sets tree_paths to the given paths that exist and prints "missing P" for each other one: a missing path still
# names itself, so that it appearing later changes the hash.
tree_existing() {
  tree_paths=()
  local p
  for p in "$@"; do
    if [ -e "$p" ]; then tree_paths+=("$p"); else echo "missing $p"; fi
  done
}

# The hash lines of the files under the given paths (files or folders; bin/ and obj/ folders below them left
# out), their names included.
tree_hash() {
  tree_existing "$@"
  if [ ${#tree_paths[@]} -gt 0 ]; then
    find "${tree_paths[@]}" -type d \( -name bin -o -name obj \) -prune -o -type f -print0 \
      | LC_ALL=C sort -z | xargs -0 -r sha256sum
  fi
} 2>/dev/null

# The names, sizes and change times of the same files: no file's contents are read.
tree_listing() {
  tree_existing "$@"
  if [ ${#tree_paths[@]} -gt 0 ]; then
    find "${tree_paths[@]}" -type d \( -name bin -o -name obj \) -prune -o -type f -printf '%p\t%s\t%T@\t%C@\n' \
      | LC_ALL=C sort
  fi
} 2>/dev/null

# The hash of the paths' listing: changes with any write, rename, touch, added or removed file.
listing_of() {
  local line
  read -r line _ < <(tree_listing "$@" | sha256sum)
  echo "$line"
}

# The contents hash of the paths. Reading every file is most of an unchanged start's wait, so the hash is kept
# under the hash of the files' listing: while no file was written, renamed or touched (the kernel sets a change
# time on every write, and no tool can set it back), the kept hash is the contents'. A touched file only costs
# one reading of the contents, whose hash is then the same as before.
hash_of() {
  local known="$stamp_dir/known"
  local listing
  listing=$(listing_of "$@")
  if [ -f "$known/$listing" ]; then
    cat "$known/$listing"
    return 0
  fi
  local hash
  hash=$(tree_hash "$@" | sha256sum | cut -d' ' -f1)
  mkdir -p "$known"
  # Listings not seen for a week belong to trees long gone.
  find "$known" -type f -mtime +7 -delete 2>/dev/null || true
  echo "$hash" >"$known/$listing.$$"
  mv "$known/$listing.$$" "$known/$listing"
  echo "$hash"
}

# stamp_fresh NAME INPUTS_HASH OUTPUT_PATH...: true when NAME's stamp holds these inputs and the outputs it saw.
stamp_fresh() { stamp_matches hash_of "$@"; }

# stamp_write NAME INPUTS_HASH OUTPUT_PATH...: records a successful run of NAME.
stamp_write() { stamp_record hash_of "$@"; }

# The same over listings alone, for a group of steps that each keep their own stamp: while nothing the group reads
# (listed before it ran) or writes (listed after) was written, renamed or touched, none of its steps has anything
# to do, and one listing stands for all their hashing. Any such change lets each step decide for itself.
# listing_fresh NAME INPUTS_LISTING OUTPUT_PATH... / listing_write NAME INPUTS_LISTING OUTPUT_PATH...
listing_fresh() { stamp_matches listing_of "$@"; }
listing_write() { stamp_record listing_of "$@"; }

# stamp_matches HASH_FUNCTION NAME INPUTS OUTPUT_PATH...
stamp_matches() {
  local how=$1 name=$2 inputs=$3
  shift 3
  local file="$stamp_dir/$name"
  [ -f "$file" ] || return 1
  local line
  read -r line <"$file" || return 1
  [ "$line" = "$inputs $("$how" "$@")" ]
}

# stamp_record HASH_FUNCTION NAME INPUTS OUTPUT_PATH...
stamp_record() {
  local how=$1 name=$2 inputs=$3
  shift 3
  mkdir -p "$stamp_dir"
  echo "$inputs $("$how" "$@")" >"$stamp_dir/$name.tmp"
  mv "$stamp_dir/$name.tmp" "$stamp_dir/$name"
}

# stamp_drop NAME: the step must run again (called before it starts, so a failed run leaves no stamp).
stamp_drop() { rm -f "$stamp_dir/$1"; }

# What the sample data build reads (scripts/content.sh).
content_inputs=(content tools/ContentBuilder src/Base src/Battle src/Client src/Engine tools/CommandLineKit tools/Generators
  Directory.Build.props Directory.Packages.props scripts/content.sh)

# The projects of the solution.
solution_projects() { sed -n 's/.*<Project Path="\([^"]*\)".*/\1/p' Jianghu.slnx; }

restore_inputs() {
  local projects
  mapfile -t projects < <(solution_projects)
  hash_of Jianghu.slnx Directory.Build.props Directory.Packages.props "${projects[@]}"
}

# Folders by parameter expansion, not dirname: a process per project was most of an unchanged start's checks.
restore_outputs() {
  local p
  for p in $(solution_projects); do
    if [[ "$p" == */* ]]; then echo "${p%/*}/obj/project.assets.json"; else echo "obj/project.assets.json"; fi
  done
}

# True when the NuGet restore of the solution is up to date: builds may then pass --no-restore.
restore_fresh() {
  local outputs
  mapfile -t outputs < <(restore_outputs)
  local o
  for o in "${outputs[@]}"; do [ -f "$o" ] || return 1; done
  stamp_fresh restore "$(restore_inputs)" "${outputs[@]}"
}

# build_once NAME PROJECT_DIR INPUT_PATH...: `dotnet build` of the project in Release unless NAME's stamp shows
# neither its inputs nor its output folder changed. A build that finds nothing to do still costs seconds of
# project evaluation; the stamp costs a fraction of one.
build_once() {
  local name=$1 project=$2
  shift 2
  local out="$project/bin/Release/net10.0"
  local inputs
  inputs=$(hash_of "$@" Directory.Build.props Directory.Packages.props)
  stamp_fresh "$name" "$inputs" "$out" && return 0
  stamp_drop "$name"
  local restore=()
  restore_fresh && restore=(--no-restore)
  dotnet build "$project" -c Release --nologo -v q "${restore[@]+"${restore[@]}"}"
  stamp_write "$name" "$inputs" "$out"
}
